namespace TopBins.Match;

/// <summary>The training pointer over the ball; it points the other way when the human plays on the left.</summary>
public sealed class BallPointer : GameBehaviour
{
    public string anim1 = "orient-right", anim2 = "orient-left";

    protected override void Awake()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.controller = State.VersusScreen.leftOrRight == 1 ? anim2 : anim1;
    }
}
