namespace TopBins.Looks;

/// <summary>
/// The synthesised clips, made once per process: they are immutable, so hosts may share them. Each clip
/// synthesises on first use.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<SoundBank> _clips = new(() => new SoundBank());
    public static SoundBank Clips => _clips.Value;

    public readonly AudioClip musicMatch, buttonClick, refereeStartGame, refereeEndGame, jump, ballHit, ballKick,
        goal1, goal2, matchWon, upgradeButton, coinEffect, matchLost, music1, music2, crowdCheer;

    /// <summary>A fresh bank with nothing synthesised yet; the game uses the shared <see cref="Clips"/>.</summary>
    internal SoundBank()
    {
        musicMatch = SoundBankSynth.Music(nameof(musicMatch), Tunes.MatchMusic());
        buttonClick = SoundBankSynth.ButtonClick(nameof(buttonClick));
        refereeStartGame = SoundBankSynth.StartWhistle(nameof(refereeStartGame));
        refereeEndGame = SoundBankSynth.EndWhistle(nameof(refereeEndGame));
        jump = SoundBankSynth.Jump(nameof(jump));
        ballHit = SoundBankSynth.BallHit(nameof(ballHit));
        ballKick = SoundBankSynth.BallKick(nameof(ballKick));
        goal1 = SoundBankSynth.GoalSting(nameof(goal1), Tunes.GoalFanfare());
        goal2 = CrowdSounds.GoalRoar(nameof(goal2));
        matchWon = SoundBankSynth.Jingle(nameof(matchWon), Tunes.WonJingle());
        upgradeButton = SoundBankSynth.Upgrade(nameof(upgradeButton));
        coinEffect = SoundBankSynth.Coin(nameof(coinEffect));
        matchLost = SoundBankSynth.Jingle(nameof(matchLost), Tunes.LostJingle());
        music1 = SoundBankSynth.Music(nameof(music1), Tunes.Music1());
        music2 = SoundBankSynth.Music(nameof(music2), Tunes.Music2());
        crowdCheer = CrowdSounds.Cheer(nameof(crowdCheer));
    }

    /// <summary>Every clip of the bank.</summary>
    public IReadOnlyList<AudioClip> All =>
        [musicMatch, buttonClick, refereeStartGame, refereeEndGame, jump, ballHit, ballKick, goal1, goal2, matchWon,
         upgradeButton, coinEffect, matchLost, music1, music2, crowdCheer];

    /// <summary>The clips that loop: whole bars whose end runs on into their start.</summary>
    public IReadOnlyList<AudioClip> Loops => [musicMatch, music1, music2];
}
