using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Content;
using Game.GlobalComponent;
using Game.GlobalComponent.Training;
using Game.Tests.Shell;

namespace Game.Tests.Tutorial;

public sealed class TutorialSceneTests
{
    [Fact]
    public void ANewProfile_GetsTheControlsTutorial_WithItsFirstFrameCenteredOverTheMoveStick()
    {
        using var host = EngineHost.Headless();
        TrainingManager.ClearCompletedTrainingsInfo();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);

        var manager = TrainingManager.Instance!;
        Assert.All(manager.StartTrainings.Concat(manager.OnActiveTrainings), s => Assert.NotNull(s.ObjectForActive));
        var step = manager.CurrentTraining;
        Assert.Equal("Move", step?.TrainingName);
        var element = step!.ObjectForActive!.ScreenRect;
        var frame = manager.Pointers[0].ScreenRect;
        Assert.Equal(element.Center.X, frame.Center.X, 0.5f);
        Assert.Equal(element.Center.Y, frame.Center.Y, 0.5f);
        Assert.Equal(element.Width * (1f + step.AdditionalPointerScalling), frame.Width, 0.5f);
    }

    [Fact]
    public void TheSettingsSwitch_TurnsTheTutorialOffAndOnAgain()
    {
        using var host = new ShellHost();
        BaseProfile.SkipTraining = false;
        var settings = host.Show<SettingPanel>();
        var toggle = settings.SceneObject.GetInChildren<TrainingToggle>()!.Get<Toggle>()!;
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        Assert.True(BaseProfile.SkipTraining);
        BaseProfile.StoreLastElementOfArray("Move", TrainingManager.CompletedTrainingsArrayName);
        toggle.IsOn = true;
        Assert.False(BaseProfile.SkipTraining);
        Assert.Equal(0, TrainingManager.CompleteTrainingsCount);
        Assert.False(BaseProfile.HasKey(TrainingManager.CompletedTrainingsArrayName + "0"));
    }
}
