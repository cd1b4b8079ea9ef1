using TopBins.Competitions;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match;
using TopBins.Match.Training;
using TopBins.Progression;
using TopBins.Progression.Achievements;
using TopBins.Progression.Calendar;
using TopBins.Progression.Gift;
using TopBins.Services;

namespace TopBins.Launch;

/// <summary>
/// A button's handler name is its class and method ("PausePanel.Surrender"). Scripts written against the
/// design's names of those classes and methods ("UIManager.Surrender", "SetupStatium.ButtonStart") keep
/// working: the old names are read as the current ones.
/// </summary>
public static class ButtonNames
{
    static readonly Dictionary<string, string> Classes = new()
    {
        ["SetupStatium"] = nameof(SetupScreen),
        ["UIManager"] = nameof(PausePanel),
        ["WCController"] = nameof(WorldCupController),
        ["menuRate"] = nameof(RatingPrompt),
        ["ElementPlayer"] = nameof(RosterEntry),
        ["ButtonLeagueElement"] = nameof(LeagueLevelButton),
        ["DailyController"] = nameof(RewardCalendar),
        ["DailyLoginBonus"] = nameof(CalendarDay),
        ["Dailygift"] = nameof(TimedGift),
        ["AchiManager"] = nameof(AchievementList),
        ["AchiElement"] = nameof(AchievementRow),
        ["InsSelectPlayer"] = nameof(RosterStrip),
        ["UpgradePlayer"] = nameof(UpgradeButton),
        ["Loadding"] = nameof(VersusScreen),
        ["LoadingScreen"] = nameof(StartupScreen),
        ["Training"] = nameof(TrainingCourse),
    };

    static readonly Dictionary<string, string> Methods = new()
    {
        ["ButtonContinious"] = nameof(FullTime.ButtonContinue),
        ["SelectDiffcult"] = nameof(WorldCupController.SelectDifficulty),
        ["StopMoveRigh"] = nameof(Character2DController.StopMoveRight),
    };

    /// <summary>The name as the buttons carry it today: "Class.Method#N", "Method" or a button id.</summary>
    public static string Current(string typed)
    {
        int hash = typed.LastIndexOf('#');
        string index = hash > 0 ? typed[hash..] : "";
        string name = hash > 0 ? typed[..hash] : typed;
        int dot = name.IndexOf('.');
        string cls = dot > 0 ? name[..dot] : "", method = dot > 0 ? name[(dot + 1)..] : name;
        if (Classes.TryGetValue(cls, out var c)) cls = c;
        if (Methods.TryGetValue(method, out var m)) method = m;
        return (dot > 0 ? cls + "." : "") + method + index;
    }
}
