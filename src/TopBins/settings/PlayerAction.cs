namespace TopBins.Settings;

/// <summary>What a player does in a match, each on a key of their own.</summary>
public enum PlayerAction { Left, Right, Jump, Kick, PowerShot, DoublePower, Freeze }
