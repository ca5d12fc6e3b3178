using Hushmoor.Tests.Core;
using Platform;

namespace Hushmoor.Tests.Game.Flow;

public sealed class GameModeEnablerTests
{
    // The mode is read once, as the object is created: a later change of mode leaves it as it was.
    [Theory]
    [InlineData(GameMode.Hide, GameMode.Hide, true)]
    [InlineData(GameMode.Hide, GameMode.Baddie, false)]
    [InlineData(GameMode.Baddie, GameMode.Baddie, true)]
    [InlineData(GameMode.Baddie, GameMode.Hide, false)]
    public void The_object_stays_on_only_in_its_mode(GameMode stage, GameMode enableOn, bool on)
    {
        using var w = CoreTestWorld.Create();
        GameManager.Instance!.GameMode = stage;
        var template = new GameObject("Countdown");
        template.SetActive(false);
        template.AddComponent<GameModeEnabler>().m_modeToEnableOn = enableOn;
        template.SetActive(true);
        w.Step();

        Assert.Equal(on, template.ActiveSelf);
        GameManager.Instance!.GameMode = enableOn == GameMode.Hide ? GameMode.Baddie : GameMode.Hide;
        w.Step();
        Assert.Equal(on, template.ActiveSelf);
    }
}
