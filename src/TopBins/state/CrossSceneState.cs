using TopBins.Competitions;
using TopBins.Competitions.Daily;
using TopBins.Competitions.FriendMatch;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match;
using TopBins.Match.Survival;
using TopBins.Services;

namespace TopBins;

/// <summary>
/// What one scene hands to the next without the settings store: the mode, the sides, the opponent, the last
/// score and a few counters. One object per game host, with a member per class of the design so code reads
/// <c>State.VersusScreen.leftOrRight</c>; every value starts as at process start and lives as long as the host.
/// </summary>
public sealed class CrossSceneState
{
    public readonly MenuStatics Menu = new();
    public readonly VersusStatics VersusScreen = new();
    public readonly GameControllerStatics GameController = new();
    public readonly SurvivalCounters Survival = new();
    public readonly FriendMatchStatics FriendMatchController = new();
    public readonly WorldCupStatics WorldCupController = new();
    public readonly SetupStatics SetupScreen = new();
    public readonly LeagueStatics LeagueController = new();
    public readonly DailyChallengeStatics DailyChallenge = new();
    public readonly SpriteCatalogueStatics SpriteCatalogue = new();
    public readonly Character2DStatics Character2DController = new();
    public readonly AIPlayerStatics AIPlayer = new();
    public readonly NotificationsStatics NotificationsManager = new();

    /// <summary>The modes this host knows (the game's own unless the host was made with more).</summary>
    public ModeTable Modes { get; internal set; } = ModeTable.Game;
    /// <summary>The row of the mode of the current path from the menu.</summary>
    public ModeRow ModeRow => Modes.Of(Menu.mode);

    public sealed class MenuStatics
    {
        /// <summary>Game mode of the current path from the menu.</summary>
        public MODE mode = MODE.WORLDCUP;
        /// <summary>True while the training scene (and the friend match it hands over to) is the current path.</summary>
        public bool isTraining;
        /// <summary>True once the menu's first loading bar has filled; later visits skip it.</summary>
        public bool firstLoadDone;
    }

    public sealed class VersusStatics
    {
        /// <summary>1: the human plays the left half and attacks the right goal; 0: the right half.</summary>
        public int leftOrRight;
        /// <summary>Character id of the computer opponent of the coming match.</summary>
        public int teamAI;
        /// <summary>Character id of the human side as the versus screen shows it.</summary>
        public int teamPlayer;
        /// <summary>Spin angle of the versus screen's ball picture, in degrees.</summary>
        public int rotation_z;
        /// <summary>The half the command line gave the human (1 left, 0 right) for every match of the run, in
        /// place of the versus screen's draw; null draws as usual.</summary>
        public int? sideGiven;
    }

    public sealed class GameControllerStatics
    {
        /// <summary>Goals of the human side in the current or last match.</summary>
        public int goals;
        /// <summary>Goals of the computer side in the current or last match.</summary>
        public int goalsConceded;
        /// <summary>Save-me allowance of the match.</summary>
        public int int_SaveMe;
        /// <summary>True from the end of a played match until its full-time screen has taken the result: a
        /// full-time screen reached any other way (a jump into the scene) pays and counts nothing.</summary>
        public bool matchEnded;
    }

    public sealed class FriendMatchStatics
    {
        /// <summary>Friend-match difficulty: "NORMAL" or "HARD" (the hard pitch).</summary>
        public string mode_friendmatch = "";
        /// <summary>Character picked in the friend-match list.</summary>
        public int id_head;
        /// <summary>True when a second person plays the far side ("PLAYER 2") instead of the computer: the match
        /// counts for nobody's career.</summary>
        public bool twoPlayers;
        /// <summary>True when that second person plays on another machine: an online match.</summary>
        public bool online;
    }

    public sealed class WorldCupStatics
    {
        /// <summary>World Cup difficulty: "NORMAL" or "HARD" (the hard pitch).</summary>
        public string str_difficulty_wc = "NORMAL";
    }

    public sealed class SetupStatics
    {
        public int id_head;
    }

    public sealed class LeagueStatics
    {
        public int mode_league;
        public int number_level_league;
    }

    public sealed class DailyChallengeStatics
    {
        /// <summary>The stake of the challenge offered or staked: a win pays twice this, a draw this.</summary>
        public int reward_daily_challenge;
        /// <summary>True once a menu of this run has been shown: the challenge is offered only on the first one.</summary>
        public bool menuShownThisRun;
    }

    public sealed class SpriteCatalogueStatics
    {
        /// <summary>Survival opponents in order: stage s + 1 is played against entry s.</summary>
        public readonly List<int> lst_id_ai = new();
    }

    public sealed class Character2DStatics
    {
        /// <summary>Seconds the human's power shot has been charging.</summary>
        public float time_ok_x2;
    }

    public sealed class AIPlayerStatics
    {
        /// <summary>Match time for the power-up rules: seconds remaining, or seconds played in survival.</summary>
        public int time;
        public int number_x2, number_ice;
        public int rd_time_x2, rd_time_ice;
        /// <summary>Which power-ups the computer may really use: 0 none, 1 double-power, 2 freeze, 3 both.</summary>
        public int random_item;
    }

    public sealed class NotificationsStatics
    {
        public bool isAppPause;
    }
}
