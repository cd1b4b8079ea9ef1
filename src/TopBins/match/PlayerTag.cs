using System.Numerics;

using TopBins.Looks;
namespace TopBins.Match;

/// <summary>
/// A tag over a person's character at the first kick-off ("YOU" against the computer, P1 and P2 between two
/// people), so a new player sees at once which one is theirs. It goes when the ball comes on and stays gone.
/// </summary>
public sealed class PlayerTag(Transform follow, GameObject ball) : GameBehaviour
{
    /// <summary>World units from the character's middle to the tag's, above the head.</summary>
    public const float Height = 3.5f;
    const int SortingOrder = 70;

    public readonly Transform follow = follow;
    public readonly GameObject ball = ball;

    public static PlayerTag Build(GameHost host, Transform character, GameObject ball, string text)
    {
        var o = new GameObject(host, "PlayerTag");
        var art = o.AddComponent<SpriteRenderer>();
        art.sprite = UiArt.PlayerTag(text);
        art.sortingOrder = SortingOrder;
        var tag = o.AddComponent(new PlayerTag(character, ball));
        tag.Follow();
        return tag;
    }

    void Follow() => transform.position = follow.position + new Vector3(0, Height, 0);

    protected override void Update()
    {
        if (ball.activeSelf)
        {
            gameObject.SetActive(false);
            return;
        }
        Follow();
    }
}
