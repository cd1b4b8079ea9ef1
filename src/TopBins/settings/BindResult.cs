namespace TopBins.Settings;

/// <summary>The outcome of binding a key, with the words the settings screen shows for it.</summary>
public readonly record struct BindResult(BindOutcome Outcome, string Message);
