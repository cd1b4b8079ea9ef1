using TopBins.Looks.Synth;
using TopBins.Settings;

namespace TopBins.Match.Training;

/// <summary>
/// Plays the training course through the keys a person presses, looking only at what a person sees: which
/// controls the lesson shows, where the ball and the learner stand and which way the learner faces. It walks
/// to the ball, gets behind it for the goal the learner faces and shoots, and jumps into the hanging ball.
/// </summary>
public sealed class TrainingAutoplay
{
    /// <summary>Where the learner stops behind the ball for a shot (centre to centre), and from how far it kicks.</summary>
    const float ShotStand = 0.9f, ShotReach = 1.7f;
    /// <summary>Frames a tapped key stays down, and frames before the next tap.</summary>
    const int TapFrames = 2, TapPause = 20;
    static readonly PlayerAction[] Actions = [PlayerAction.Left, PlayerAction.Right, PlayerAction.Kick, PlayerAction.Jump];
    /// <summary>Player 1's keys for the actions it presses, as they are bound now.</summary>
    readonly Key[] _keys = new Key[Actions.Length];

    TrainingCourse? _learner;
    int _tapLeft, _pause;
    Key _tapped = Key.None;

    /// <summary>Presses this frame's keys; false (and nothing pressed) outside the training scene.</summary>
    public bool BeforeFrame(GameHost host)
    {
        var input = host.Input;
        if (host.Scenes.ActiveName != TrainingMode.SceneName)
        {
            if (_learner != null) foreach (var k in _keys) input.SetKey(k, false);
            _learner = null;
            return false;
        }
        if (!Component.IsAlive(_learner)) _learner = Instances.Of(host).Get<TrainingCourse>();
        var t = _learner;
        foreach (var k in _keys) input.SetKey(k, false);
        var bound = DesktopSettings.Of(host).Keys;
        for (int i = 0; i < Actions.Length; i++) _keys[i] = bound[1, Actions[i]];
        if (_tapLeft > 0 && _tapped != Key.None)
        {
            _tapLeft--;
            input.SetKey(_tapped, true);
            return true;
        }
        if (_pause > 0) _pause--;
        // Between lessons (and before the first), nothing to do.
        if (t == null || t.load_panel_black == null || t.load_panel_black.activeInHierarchy) return true;

        float learner = t.transform.position.X, ball = t._ball.transform.position.X;
        bool facesRight = MathF.Abs(t.transform.localEulerAngles.Y - 180) < 1;
        bool canLeft = TrainingCourse.Shown(t.btnLeft), canRight = TrainingCourse.Shown(t.btnRight), canShoot = TrainingCourse.Shown(t.btnShoot), canJump = TrainingCourse.Shown(t.btnJump);

        if (canJump)
        {
            if (t.grounded) Tap(input, _keys[3]);
            return true;
        }
        float target = ball;
        if (canShoot)
        {
            // Behind the ball for the goal the learner faces: the shot always goes away from the learner.
            float side = facesRight ? -1 : 1;
            target = ball + side * ShotStand;
            bool behind = (learner - ball) * side > 0;
            if (behind && MathF.Abs(learner - ball) < ShotReach) Tap(input, _keys[2]);
        }
        float dx = target - learner;
        if (dx > 0.1f && canRight) input.SetKey(_keys[1], true);
        else if (dx < -0.1f && canLeft) input.SetKey(_keys[0], true);
        return true;
    }

    void Tap(InputState input, Key key)
    {
        if (_pause > 0) return;
        input.SetKey(key, true);
        _tapped = key;
        _tapLeft = TapFrames - 1;
        _pause = TapPause;
    }
}
