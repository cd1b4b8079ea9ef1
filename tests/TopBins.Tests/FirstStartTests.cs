using TopBins.Competitions;
using TopBins.Services;

namespace TopBins.Tests;

/// <summary>The first start on the way to the menu: the birth-year question and the menu's first loading bar.</summary>
public class FirstStartTests
{
    [Fact]
    public void The_year_picker_first_asks_its_question_between_the_two_years_then_shows_the_chosen_one()
    {
        using var g = new ServicesGame(s => s.houseAdLoadsFail = true, network: false);
        g.Host.LoadSceneNow(TopBinsGame.FirstScene);
        var screen = g.Host.Objects.FindObjectOfType<StartupScreen>().NotNull();
        g.Until(() => screen.panelSelectAge.activeSelf, 6, "the age panel");
        // This year is 2026.
        Assert.Equal("2011", screen.txtPre.text);
        Assert.Equal("2024", screen.txtNext.text);
        string middle = screen.txtSelect.text;
        Assert.EndsWith("?", middle);
        Assert.DoesNotContain(middle, char.IsDigit);
        float questionSize = screen.txtSelect.fontSize;

        g.ClickButton("Startup.Later");
        Assert.Equal(("2011", "2012", "2013"), (screen.txtPre.text, screen.txtSelect.text, screen.txtNext.text));
        Assert.True(screen.txtSelect.fontSize > questionSize, "the chosen year stands out");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_menus_first_loading_bar_runs_on_time_whatever_the_frame_rate(int framesPerSecond)
    {
        using var g = new TestGame(setup: s => s.Menu.firstLoadDone = false, scene: MenuScene.Name);
        var menu = g.Get<Menu>();
        float frame = 1f / framesPerSecond;
        double start = g.Host.Time.timeAsDouble;
        while (menu.img_Loading.fillAmount < 1 && g.Host.Time.timeAsDouble - start < 10) g.Host.Frame(frame);
        // 200 steps after two idle ones, a frame each at 60 frames a second.
        double full = g.Host.Time.timeAsDouble - start;
        Assert.InRange(full, 202 / 60.0 - frame, 202 / 60.0 + 2 * frame);
        Assert.True(menu.panelLoading.activeSelf);
        // Then the design's own waits: 0.15 s, 0.25 s and the 1.5 s "KICK OFF!" panel.
        while (menu.panelLoading.activeSelf && g.Host.Time.timeAsDouble - start < 10) g.Host.Frame(frame);
        Assert.InRange(g.Host.Time.timeAsDouble - start - full, 1.9 - frame, 1.9 + 2 * frame);
        Assert.True(g.State.Menu.firstLoadDone);
    }
}
