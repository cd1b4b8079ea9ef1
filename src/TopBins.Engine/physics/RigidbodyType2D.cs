/*
 * Names the kinds of body that Rigidbody2D.bodyType selects between.
 */
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace TopBins.Engine;

/// <summary>
/// Dynamic is 0, so it is the enum's default value.
/// </summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
