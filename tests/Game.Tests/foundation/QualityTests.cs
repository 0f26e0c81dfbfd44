/*
 * Checks the quality settings from the stored preference up to the objects that react to it. Each
 * test starts its own host first, because the static QualityManager works on that host's stored
 * preferences and scene objects. Raw preferences go in before the first property read, and results
 * are read back through the properties, the stored text or live components. The later tests
 * activate buttons and step frames to observe work that is spread over time.
 */
using Engine.Core;
using Engine.Logging;
using Game.GlobalComponent.Quality;
using Game.Traffic;
using EngineQuality = Engine.Platform.Quality;

namespace Game.Tests.Foundation;

public sealed class QualityTests
{
    // written, stored, traffic cap
    [Theory]
    [InlineData(12, 10, 10)]     // clamped, and the traffic gets the stored cap
    [InlineData(1, 3, 3)]
    [InlineData(7, 7, 7)]
    public void SetCountVehicles_StoresClampedAndCapsTraffic(int written, int stored, int traffic)
    {
        using var host = FoundationHost.Start();
        // The caps are read back from a live TrafficManager, so it has to exist before the setters
        // run. For 12 the stored count, the property and both caps must all end at 10.
        var manager = new SceneObject("Traffic").Add<TrafficManager>();

        QualityManager.SetCountVehicles(written);
        QualityManager.SetCountPedestrians(written);

        Assert.Equal(stored.ToString(), FoundationHost.Stored("MaxCountVehicles"));
        Assert.Equal(stored, QualityManager.CountPedestrians);
        Assert.Equal(traffic, manager.MaxCountVehicles);
        Assert.Equal(traffic, manager.MaxCountPedestrians);
    }

    [Fact]
    public void SetCount_WithoutTraffic_StillStores()
    {
        using var host = FoundationHost.Start();

        QualityManager.SetCountVehicles(4);

        Assert.Equal(4, QualityManager.CountVehicles);
    }

    // stored level, step
    [Theory]
    [InlineData(null, QualityLvls.Low)]   // default 6
    [InlineData("7", QualityLvls.Mid)]
    [InlineData("8", QualityLvls.High)]
    [InlineData("9", QualityLvls.Ultra)]
    [InlineData("42", QualityLvls.Low)]   // out of range: back to 6, logged
    [InlineData("\"Ultra\"", QualityLvls.Low)]
    public void QualityLvl_FollowsStoredLevel(string? raw, QualityLvls step)
    {
        using var host = FoundationHost.Start();
        // Null leaves the key unwritten, which is how the default level gets tested. The raw text
        // must be in place before the first read of QualityLvl.
        if (raw is not null) FoundationHost.Store("QualityLevel", raw);

        Assert.Equal(step, QualityManager.QualityLvl);
        Assert.InRange(QualityManager.QualityLevel, 6, 9);
    }

    [Fact]
    public void ChangeTrafficDensity_LowestLevelThinsTraffic_OthersKeepCounts()
    {
        using var host = FoundationHost.Start();
        QualityManager.CountVehicles = 8;
        QualityManager.CountPedestrians = 9;

        QualityManager.ChangeTrafficDensity(8);
        Assert.Equal((8, 9), (QualityManager.CountVehicles, QualityManager.CountPedestrians));

        QualityManager.ChangeTrafficDensity(6);
        // At level 6 the counts 8 and 9 both drop to 3, while level 8 above left them as they
        // were.
        Assert.Equal((3, 3), (QualityManager.CountVehicles, QualityManager.CountPedestrians));
    }

    [Fact]
    public void QualityButton_ShowsOnStateOnlyForStoredStep()
    {
        using var host = FoundationHost.Start();
        QualityManager.QualityLevel = 8;
        var buttons = Enum.GetValues<QualityLvls>().Select(step =>
        {
            var o = new SceneObject(step.ToString());
            // The object stays inactive until the step and both state objects are assigned, so the
            // button finds them set when it is activated. Level 8 is the High step, third in enum
            // order, hence the single true in third place below.
            o.SetActive(false);
            var button = o.Add<QualityButton>();
            button.QualityLvl = step;
            button.OnStateObject = new SceneObject("On");
            button.OffStateObject = new SceneObject("Off");
            o.SetActive(true);
            return button;
        }).ToList();

        Assert.Equal([false, false, true, false], buttons.Select(b => b.OnStateObject!.ActiveSelf));
        Assert.Equal([true, true, false, true], buttons.Select(b => b.OffStateObject!.ActiveSelf));
    }

    [Fact]
    public void WaitingPanel_HidesTenFramesLater_AndAppliesQualityAfterTwoFrameEnds()
    {
        using var host = FoundationHost.Start();
        var panel = new SceneObject("Waiting");
        panel.SetActive(false);
        var controller = new SceneObject("WaitingController").Add<WaitingPanelController>();
        controller.PanelWaiting = panel;
        int raised = 0;
        QualityManager.UpdateQuality onUpdate = () => raised++;
        QualityManager.updateQuality += onUpdate;
        host.Step(99);
        // Later checks count from this frame, so they do not depend on how many frames ran before
        // the call.
        int started = Clock.Frame;

        QualityManager.SetQuality(7, 250, true);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, raised);
        host.Step(1);
        // One step after the call the engine level is still the old one; it becomes 7 only on the
        // second.
        Assert.NotEqual(7, EngineQuality.Level);
        host.Step(1);
        Assert.Equal(7, EngineQuality.Level);
        // With the two steps above this makes nine, the last frame on which the panel is still
        // shown. The tenth hides it.
        host.Step(7);
        Assert.Equal(started + 9, Clock.Frame);
        Assert.True(panel.ActiveSelf);
        host.Step(1);
        Assert.Equal(started + 10, Clock.Frame);
        Assert.False(panel.ActiveSelf);
        // The subscription is static and would outlive this host, so the handler is taken off
        // again.
        QualityManager.updateQuality -= onUpdate;
    }

    [Fact]
    public void Instance_WithoutManager_Throws()
    {
        using var host = FoundationHost.Start();

        Assert.Equal("QualityManager is not initialized", Assert.Throws<InvalidOperationException>(() => QualityManager.Instance).Message);
    }
}
