using TopBins.Match;
using TopBins.Services;
using TopBins.Settings;

namespace TopBins.Online;

/// <summary>
/// The host an online match plays in, the same on both machines: built from the header and nothing else of
/// either save but the player's own keys and sound levels (which change what the player hears and presses,
/// never what the match does: both sides' inputs travel as actions).
/// </summary>
public static class OnlineMatchHost
{
    public const string Normal = "NORMAL", Hard = "HARD";

    public static GameHost Create(MatchHeader header, bool windowed, SettingsStore? settings)
    {
        var host = TopBinsGame.CreateHost(new HostOptions { Seed = header.Seed, Headless = !windowed, Decorations = windowed, EchoLog = false });
        // Nothing in the match may ask the machine's network: the two machines would answer differently.
        OutsideServices.Of(host).Reachability = new FixedReachability(false);
        var store = host.Store;
        if (settings != null) CopyOwnSettings(settings, store);
        CharacterAttributes.EnsureStored(store);
        Place(store, header.Host);
        Place(store, header.Joiner);
        store.SetInt(SaveKeys.id_player, header.Host.CharacterId);
        store.SetInt(SaveKeys.value_team_ai_friendmatch, header.Joiner.CharacterId);
        store.SetInt(SaveKeys.teamAI, header.Joiner.CharacterId);
        store.SetInt(SaveKeys.id_stadium, header.Stadium);
        store.SetInt(SaveKeys.id_ball, header.Ball);
        store.CommitFrame();
        var state = Instances.Of(host).State;
        state.Menu.mode = MODE.FRIENDMATCH;
        state.FriendMatchController.twoPlayers = true;
        state.FriendMatchController.online = true;
        state.FriendMatchController.mode_friendmatch = header.Hard ? Hard : Normal;
        int side = header.HostOnLeft ? 1 : 0;
        state.VersusScreen.leftOrRight = side;
        state.VersusScreen.sideGiven = side;
        host.LoadSceneNow(VersusScene.Name);
        return host;
    }

    /// <summary>A character as its owner has it. Both sides on one character play it as the host has it: the save
    /// holds one shot angle per character.</summary>
    static void Place(SettingsStore store, OnlinePick pick)
    {
        int k = pick.CharacterId - 1;
        string angle = SaveKeys.Key(SaveKeys.str_angle_shoot, k), level = SaveKeys.Key(SaveKeys.level_head, k);
        if (store.GetInt(level, 0) != 0) return;
        store.SetFloat(angle, pick.ShotAngle);
        store.SetInt(level, pick.Level);
        store.SetInt(SaveKeys.Key(SaveKeys.str_open_head, k), 1);
    }

    static void CopyOwnSettings(SettingsStore from, SettingsStore to)
    {
        foreach (string key in new[] { SaveKeys.sound, SaveKeys.music })
            to.SetInt(key, from.GetInt(key, 1));
        foreach (string key in new[] { SaveKeys.volume_effects, SaveKeys.volume_music })
            to.SetFloat(key, from.GetFloat(key, 1f));
        for (int p = 1; p <= KeyBindings.Players; p++)
            foreach (var a in KeyBindings.Actions)
            {
                string key = KeyBindings.StoreKey(p, a), value = from.GetString(key, "");
                if (value.Length > 0) to.SetString(key, value);
            }
    }

    /// <summary>A character as it comes, never upgraded.</summary>
    public static OnlinePick BasePick(int characterId) => new(characterId, 1, CharacterAttributes.Human[characterId - 1].shotAngle);

    /// <summary>This player's pick of <paramref name="characterId"/>, as their save has it.</summary>
    public static OnlinePick PickOf(SettingsStore store, int characterId)
    {
        CharacterAttributes.EnsureStored(store);
        int k = characterId - 1;
        return new OnlinePick(characterId, Math.Clamp(store.GetInt(SaveKeys.Key(SaveKeys.level_head, k), 1), 1, 99),
            Math.Clamp(store.GetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, k), 0f), 0f, 90f));
    }
}
