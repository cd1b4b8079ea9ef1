namespace TopBins.Looks;

/// <summary>One character's kit; the tier adds trims, the captain band and gold on top of it.</summary>
public sealed record KitLook(Color Shirt, KitPattern Pattern, Color PatternColour, Color Trim, Color Shorts, Color Socks);
