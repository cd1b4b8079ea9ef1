/*
 * Tells a force from an impulse; Force is the default value.
 */
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace TopBins.Engine;

public enum ForceMode2D { Force, Impulse }
