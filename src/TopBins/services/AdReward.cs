/*
 * Describes the reward handed to subscribers of the reward event.
 */
namespace TopBins;

public sealed record AdReward(string Label, int Amount);
