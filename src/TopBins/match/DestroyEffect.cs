namespace TopBins.Match;

/// <summary>Ends an effect when its animation is over.</summary>
public sealed class DestroyEffect : GameBehaviour
{
    /// <summary>Length of the effect's animation, in seconds of game time.</summary>
    public float lifetime = 0.5f;
    float _age;

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= lifetime) DestroyObj();
    }

    public void DestroyObj() => Destroy(gameObject);
}
