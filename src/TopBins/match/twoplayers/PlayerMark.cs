using System.Numerics;

namespace TopBins.Match.TwoPlayers;

/// <summary>A mark on the interface that rides over a character's head (P1, P2), off the canvas while the character is hidden.</summary>
public sealed class PlayerMark : GameBehaviour
{
    static readonly Vector3 OffCanvas = new(-200, -200, 0);

    public Transform character { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Over the feet, in the character's own units, so the mark rises with a double-power.</summary>
    public float height;

    protected override void Update()
    {
        if (character == null || !character.gameObject.activeInHierarchy)
        {
            transform.localPosition = OffCanvas;
            return;
        }
        var feet = character.position;
        var world = new Vector2(feet.X, feet.Y + height * MathF.Abs(character.lossyScale.Y));
        transform.localPosition = new Vector3(CanvasPoint(Host.Camera, world), 0);
    }

    /// <summary>Where a point of the world lies on the 1280 × 720 canvas (y down), for this camera.</summary>
    public static Vector2 CanvasPoint(Camera camera, Vector2 world)
    {
        float perUnit = UiRect.CanvasHeight / (2f * camera.orthographicSize);
        return new Vector2(UiRect.CanvasWidth / 2 + (world.X - camera.position.X) * perUnit,
                           UiRect.CanvasHeight / 2 - (world.Y - camera.position.Y) * perUnit);
    }
}
