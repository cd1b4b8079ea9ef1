/*
 * Runs the achievement table, the menu's list and its claims against a test game. Most tests seed
 * achievement states in the settings store, open the menu, act through button names, pointer or
 * keys, and then compare the store with what the list shows. A state is 0 while pending, 1 once
 * reached and 2 once claimed, and claiming is the step from 1 to 2 that pays the coins. Input and
 * delayed effects show only after frames have run, so the order of acting, stepping and asserting
 * matters.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Match;
using TopBins.Progression;
using TopBins.Progression.Achievements;
namespace TopBins.Tests;

public class AchievementTests
{
    /// <summary>
    /// Ids start at 0 while the claim buttons count from 1, so the state of id 5 belongs to the
    /// button Achievements.Claim6.
    /// </summary>
    static string Flag(int id) => SaveKeys.Key(SaveKeys.str_is_achievement, id);

    static TestGame Menu(Action<SettingsStore>? store = null) => RewardScreens.Menu(store: store);

    static AchievementList List(TestGame g) => g.Get<AchievementList>();

    [Fact]
    public void Every_achievement_has_a_plain_mission_and_rewards_grow_with_the_effort()
    {
        // Ids index the table directly, so a length other than the flag count would leave an id
        // without a row or a row without an id.
        Assert.Equal(AchievementFlags.Count, AchievementTable.Rows.Length);
        using var g = Menu();
        var missions = List(g).str_mission;
        // A brace would mean a format placeholder left unfilled; the mission itself is passed as
        // the failure message.
        Assert.All(missions, m => Assert.False(string.IsNullOrWhiteSpace(m) || m.Contains('{'), m));
        Assert.Equal(missions.Length, missions.Distinct().Count());
        // The wins against a character name that character.
        var cat = g.Get<SpriteCatalogue>();
        // Pairs of achievement id and character id. The name is taken from the catalogue, so
        // renaming a character without its mission text fails here.
        foreach (var (id, opponent) in new[] { (28, 29), (29, 29), (30, 30), (31, 30), (32, 45), (33, 45) })
            Assert.Contains(cat.DisplayName(opponent), missions[id]);
        // Families of one counter, easiest first.
        int[][] families = [[0, 1, 2, 3, 4], [5, 6, 7, 8], [9, 10, 11], [12, 13, 14, 15, 16], [18, 19, 20], [21, 22, 23, 24], [25, 26, 27], [28, 29], [30, 31], [32, 33]];
        // Comparing neighbours is enough: for 9, 10, 11 it checks 10 against 9 and 11 against 10,
        // and equal rewards fail. Ids 17 and 34 belong to no family.
        foreach (var family in families)
            for (int i = 1; i < family.Length; i++)
                Assert.True(AchievementTable.Rows[family[i]].Reward > AchievementTable.Rows[family[i - 1]].Reward, $"achievement {family[i]} should pay more than {family[i - 1]}");
        Assert.Equal(AchievementTable.Rows.Max(r => r.Reward), AchievementTable.Rows[34].Reward);
    }

    [Fact]
    public void The_list_shows_each_state_and_the_badge_counts_what_can_be_claimed()
    {
        // Two claimed (0 and 30) and two reached (5 and 21) make both counters read 2; the 9
        // stored for id 7 must add to neither.
        using var g = Menu(s =>
        {
            s.SetInt(Flag(0), 2);
            s.SetInt(Flag(5), 1);
            s.SetInt(Flag(21), 1);
            s.SetInt(Flag(30), 2);
            // Not a state: reads as still to earn.
            s.SetInt(Flag(7), 9);
        });
        var list = List(g);
        Assert.Equal(AchievementFlags.Count, list.Entries.Count);
        Assert.Equal("2", list.txt_number_achieved.text);
        Assert.Equal("2", list.txt_number_open_get_achi.text);
        Assert.True(list.obj_badge.activeSelf);
        foreach (var e in list.Entries)
        {
            int expected = e.id is 0 or 30 ? 2 : e.id is 5 or 21 ? 1 : 0;
            Assert.Equal(expected, e.Flag);
            // The prize button goes away only when the prize is claimed. A pending row still shows
            // it, but it cannot be pressed.
            Assert.Equal(expected != 2, e.obj_getprize.gameObject.activeSelf);
            Assert.Equal(expected == 1, e.obj_getprize.interactable);
            Assert.Equal(expected == 2, e.obj_ok.activeSelf);
            Assert.Equal(expected == 0 ? AchievementRow.PendingText : Color.white, e.txt_mission.color);
            Assert.Equal(AchievementTable.Rows[e.id].Reward.ToString(), e.txt_coin.text);
        }
    }

    [Fact]
    public void A_claim_pays_its_coins_once_the_counter_shows_them_a_second_later_and_the_last_claim_hides_the_badge()
    {
        // The two reached rows lie far enough apart that the view cannot hold both centres, which
        // shows that the list stops at the first.
        using var g = Menu(s => { s.SetInt(Flag(5), 1); s.SetInt(Flag(21), 1); });
        g.Click("Menu.Achievements");
        var list = List(g);
        // Opening the list brings the first one to claim into view.
        var view = list.scroll.GetComponent<UiRect>().NotNull();
        Assert.True(view.Contains(list.Entries[5].GetRequiredComponent<UiRect>().CanvasRect.center));
        Assert.False(view.Contains(list.Entries[21].GetRequiredComponent<UiRect>().CanvasRect.center));

        g.Click("Achievements.Claim6");
        Assert.Equal(2, g.Store.GetInt(Flag(5)));
        Assert.Empty(g.Host.Ui.FindButtons("Achievements.Claim6"));
        Assert.True(list.Entries[5].obj_ok.activeSelf);
        Assert.Equal("1", list.txt_number_open_get_achi.text);
        Assert.Equal("1", list.txt_number_achieved.text);
        // The coins are paid with the claim; the counter takes them in when they land, a second later.
        int first = AchievementTable.Rows[5].Reward;
        // The store began without coins, so the whole balance is this one reward.
        Assert.Equal(first, g.Store.GetInt(SaveKeys.str_money));
        // Stops at 0.9 s, just short of the landing, then goes on to 1.05 s, just past it.
        g.Seconds(0.9);
        Assert.Equal(0, RewardScreens.ShownCoins(g));
        g.Seconds(0.15);
        Assert.Equal(first, RewardScreens.ShownCoins(g));
        // A second claim of the same entry pays nothing.
        list.Claim(list.Entries[5]);
        g.Seconds(1.1);
        Assert.Equal(first, g.Store.GetInt(SaveKeys.str_money));

        g.Click("Achievements.Claim22");
        // Claimed entries do not keep the badge up: two are claimed here, but none is left to
        // claim.
        Assert.False(list.obj_badge.activeSelf);
        Assert.Equal("2", list.txt_number_achieved.text);
        g.Seconds(1.1);
        Assert.Equal(first + AchievementTable.Rows[21].Reward, g.Store.GetInt(SaveKeys.str_money));
    }

    [Fact]
    public void Achievements_earned_in_a_match_are_claimable_on_the_menu_after_it()
    {
        // The state a friendly won 5-0 against character 29 leaves behind. No match is played; the
        // full-time scene works from these values.
        using var g = new TestGame(setup: s =>
        {
            s.Menu.firstLoadDone = true;
            s.Menu.mode = MODE.FRIENDMATCH;
            s.GameController.goals = 5;
            s.GameController.goalsConceded = 0;
            s.VersusScreen.teamAI = 29;
            s.VersusScreen.teamPlayer = 1;
            s.VersusScreen.leftOrRight = 1;
        });
        g.Store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(TestGame.Now.Date));
        g.State.GameController.matchEnded = true;
        g.Host.LoadSceneNow(FullTimeScene.Name);
        g.Frames(2);
        // Read after full time, so that coins already paid there stay out of the sum checked at
        // the end.
        int coins = g.Store.GetInt(SaveKeys.str_money);
        g.Click("FullTime.Home");
        // The scene change takes some frames, and the list can be missing for a while after the
        // click, so both are waited for.
        g.Until(() => g.Host.Scenes.ActiveName == MenuScene.Name && g.Find<AchievementList>() != null, 5, "the menu");
        g.Frames(2);
        // The first win, the first clean sheet, five goals in a match and the first win against character 29.
        int[] earned = [5, 21, 25, 28];
        var list = List(g);
        // Compares the whole sequence, so an extra reached achievement fails as well as a missing
        // one.
        Assert.Equal(earned, list.Entries.Where(e => e.Flag == AchievementFlags.Reached).Select(e => e.id));
        Assert.Equal("4", list.txt_number_open_get_achi.text);
        g.Click("Menu.Achievements");
        // The claims follow each other without a pause; one wait afterwards covers all four.
        foreach (int id in earned) g.Click("Achievements.Claim" + (id + 1));
        g.Seconds(1.1);
        Assert.Equal(coins + earned.Sum(id => AchievementTable.Rows[id].Reward), g.Store.GetInt(SaveKeys.str_money));
        Assert.False(list.obj_badge.activeSelf);
    }

    [Fact]
    public void The_list_scrolls_with_the_wheel_drag_and_keys_and_the_roster_behind_it_stays_still()
    {
        using var g = Menu();
        g.Click("Menu.Achievements");
        var scroll = List(g).scroll;
        var roster = g.Get<RosterStrip>().scroll;
        float rosterAt = roster.offset;
        // Low on the list, where the roster strip lies underneath.
        var point = new Vector2(640, 600);
        // Without this the checks that the roster stays still would prove nothing, as the pointer
        // might not be over it at all.
        Assert.True(roster.GetRequiredComponent<UiRect>().Contains(point));
        g.Host.Input.SetPointer(point, held: false);
        // A negative wheel value scrolls down: -2 adds two steps to the offset.
        g.Host.Input.AddWheel(-2);
        g.Frames(2);
        Assert.Equal(2 * UiScrollView.WheelStep, scroll.offset, 0.01f);
        Assert.Equal(rosterAt, roster.offset);

        // Press, move 100 up while held, release. The content follows the pointer, so the offset
        // grows by 100 on top of the two wheel steps.
        g.Host.Input.SetPointer(point, held: true);
        g.Frames(1);
        g.Host.Input.SetPointer(point - new Vector2(0, 100), held: true);
        g.Frames(1);
        g.Host.Input.SetPointer(point - new Vector2(0, 100), held: false);
        g.Frames(1);
        Assert.Equal(2 * UiScrollView.WheelStep + 100, scroll.offset, 0.01f);
        Assert.Equal(rosterAt, roster.offset);

        g.Host.Input.SetKey(Key.End, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.End, false);
        g.Frames(1);
        Assert.Equal(scroll.MaxOffset, scroll.offset, 0.01f);
        // If all rows fitted, the maximum would be 0 and the check before this would pass without
        // any scrolling.
        Assert.True(scroll.MaxOffset > 0);
        // The last entry is in view at the end of the list.
        var last = List(g).Entries[^1].GetRequiredComponent<UiRect>().CanvasRect;
        var view = scroll.GetRequiredComponent<UiRect>().CanvasRect;
        // Tests the row's bottom edge, not its centre, so a row cut off at the end fails; the 0.01
        // allows for float rounding.
        Assert.InRange(last.center.Y + last.size.Y / 2, view.center.Y - view.size.Y / 2, view.center.Y + view.size.Y / 2 + 0.01f);
    }

    [Fact]
    public void The_keys_go_down_the_list_a_row_a_press_the_list_following_and_enter_claims_a_reached_row()
    {
        // The sixth achievement reached, none claimed.
        using var g = Menu(store => store.SetInt(Flag(5), 1));
        // One frame down and one frame up, so that calls in a row count as separate presses.
        void Press(Key k)
        {
            g.Host.Input.SetKey(k, true);
            g.Frames(1);
            g.Host.Input.SetKey(k, false);
            g.Frames(1);
        }
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("Menu.Achievements", g.Host.Ui.Focus.Current?.id);
        Press(Key.Enter);
        g.Frames(2);
        var list = g.Get<AchievementList>();
        // Rows are taken from the content's children, which gives the order on screen; children
        // without a row component are dropped.
        var rows = list.content_achi_scroll.children.Select(t => t.gameObject.GetComponent<AchievementRow>()).OfType<AchievementRow>().ToList();
        Assert.Equal(AchievementFlags.Count, rows.Count);
        float pitch = rows[1].transform.localPosition.Y - rows[0].transform.localPosition.Y;
        // The focus knows only buttons, so this leads from the focused button back to its row.
        var rowOf = new Dictionary<UiButton, AchievementRow>();
        foreach (var r in rows) rowOf[r.gameObject.GetRequiredComponent<UiButton>()] = r;

        g.Host.Ui.Focus.Refresh();
        var offsets = new List<float>();
        var seen = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // Row and offset are noted before the press, so the first pair is the starting
            // position and the twelfth press is not recorded.
            seen.Add(rowOf[g.Host.Ui.Focus.Current!].id);
            offsets.Add(list.scroll.offset);
            Press(Key.Down);
        }
        // One row a press, in the list's order, and once the list moves it moves one row a press.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => rows[i].id), seen);
        // Presses that leave the list still, while the focused row is in view, are dropped. The
        // first real move may be only part of a row, so the pitch is checked from the second on.
        var moves = offsets.Zip(offsets.Skip(1), (a, b) => b - a).Where(d => d > 0.01f).ToList();
        Assert.NotEmpty(moves);
        Assert.All(moves.Skip(1), d => Assert.Equal(pitch, d, 1));

        // Back up to a reached row: Enter claims it.
        var reached = rows.First(r => r.Flag == AchievementFlags.Reached);
        // The limit of 20 presses makes a stuck focus fail at the claim below instead of looping
        // for ever.
        for (int i = 0; i < 20 && rowOf[g.Host.Ui.Focus.Current!] != reached; i++) Press(Key.Up);
        Assert.Equal(5, reached.id);
        Press(Key.Enter);
        g.Frames(5);
        Assert.Equal(AchievementFlags.Claimed, reached.Flag);
        // Enter on a row not yet reached does nothing.
        Press(Key.Down);
        var next = rowOf[g.Host.Ui.Focus.Current!];
        Press(Key.Enter);
        Assert.Equal(AchievementFlags.Pending, next.Flag);
        Press(Key.Escape);
        Assert.False(g.Get<Menu>().pn_achievement.activeSelf);
    }
}
