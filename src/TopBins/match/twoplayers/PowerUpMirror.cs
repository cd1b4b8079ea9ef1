namespace TopBins.Match.TwoPlayers;

/// <summary>
/// Player 2's power-ups charge as player 1's buttons do (the match fills those after the kick-off) and come on
/// show with them; whether each is still there is player 2's own, so using one hides only player 2's.
/// </summary>
public sealed class PowerUpMirror : GameBehaviour
{
    public GameController source { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject row { get => field ?? throw Wiring.Missing(this); set; }
    public (PowerUpButton from, PowerUpButton to)[] pairs = [];

    protected override void Update()
    {
        if (source == null) return;
        foreach (var (from, to) in pairs)
        {
            if (from == null || to == null) continue;
            to.charge.fillAmount = from.charge.fillAmount;
            to.face.color = from.face.color;
        }
        if (source.item != null && row.activeSelf != source.item.activeSelf) row.SetActive(source.item.activeSelf);
    }
}
