using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Looks.Synth;
using TopBins.Match;
namespace TopBins.Progression;

/// <summary>
/// The character roster of a scene: one entry per character in a scrolling list, locked entries dimmed with a
/// lock, each with its tier badge. It records which characters are owned; the first five always are.
/// </summary>
public sealed class RosterStrip : GameBehaviour
{
    /// <summary>Characters owned from the first start.</summary>
    public const int FreeCharacters = 5;

    public Transform content { get => field ?? throw Wiring.Missing(this); set; }
    public Template btn_player { get => field ?? throw Wiring.Missing(this); set; }
    public readonly List<int> lst_open_player = new();
    public UiScrollView scroll { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Distance between two entries along the list, in canvas pixels.</summary>
    public float spacing = 104;

    public List<RosterEntry> Entries { get; } = new();

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        var cat = Catalogue;
        int n = cat.CharacterCount;
        lst_open_player.Clear();
        for (int k = 0; k < n; k++)
        {
            string key = SaveKeys.Key(SaveKeys.str_open_head, k);
            if (k < FreeCharacters) PlayerPrefs.SetInt(key, k + 1);
            else PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0));
            lst_open_player.Add(PlayerPrefs.GetInt(key, 0));
        }
        for (int k = 0; k < n; k++)
        {
            var entry = btn_player.Instantiate(Host, Vector3.Zero, Vector3.Zero, content).GetRequiredComponent<RosterEntry>();
            entry.transform.localPosition = new Vector3(spacing / 2 + k * spacing, 0, 0);
            entry.id = k + 1;
            entry.GetRequiredComponent<UiButton>().Id("Roster.Character" + (k + 1));
            entry.img_head.sprite = cat.HeadOf(k + 1);
            if (lst_open_player.Contains(k + 1)) entry.ShowOwned();
            int tier = CharacterAttributes.Tier(k + 1);
            if (tier >= 0 && tier < cat.sp_Legend.Length) entry.img_legend.sprite = cat.sp_Legend[tier];
            else entry.img_legend.gameObject.SetActive(false);
            Entries.Add(entry);
        }
        if (scroll != null) scroll.contentLength = n * spacing;
        switch (Scenes.ActiveName)
        {
            case "Menu":
                var menu = Instance<Menu>();
                if (menu != null)
                {
                    int id = PlayerPrefs.GetInt(SaveKeys.id_player, 1);
                    menu.name_player.text = cat.DisplayName(id);
                    menu.img_player.sprite = cat.HeadOf(id);
                    // Bring the selected character into view.
                    scroll?.Reveal(spacing / 2 + (id - 1) * spacing);
                }
                break;
            case "SetupStadium":
                var setup = Instance<SetupScreen>();
                if (setup?.txt_name_player != null) setup.txt_name_player.text = "Select Player";
                break;
            case "FriendMatch":
                var friend = Instance<FriendMatchController>();
                if (friend != null)
                {
                    friend.txt_name_player.text = "Select Player";
                    friend.txt_name_ai.text = "Select Computer";
                }
                break;
        }
    }

    public bool IsOwned(int id) => lst_open_player.Contains(id);

    /// <summary>Marks one entry as the one tapped, and no other.</summary>
    public void Mark(RosterEntry tapped)
    {
        foreach (var e in Entries) e.obj_mark.SetActive(e == tapped);
    }
}
