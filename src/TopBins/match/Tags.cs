namespace TopBins.Match;

/// <summary>The tags the pitch and the characters carry.</summary>
public static class Tags
{
    public const string Ball = "Ball";
    public const string Player = "Player";
    public const string AIPlayer = "AIPlayer";
    /// <summary>The second person's character in a two-player match (its kicking zone is tagged as the first's).</summary>
    public const string Player2 = "Player2";
    public const string Shoot2 = "Shoot2";
    public const string CheckHead = "CheckHead";
    public const string RightNet = "RightNet";
    public const string LeftNet = "LeftNet";
    public const string BehindCol = "BehindCol";
    public const string UpCol = "UpCol";
    public const string Wall = "Wall";
}
