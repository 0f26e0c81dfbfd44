using Engine.Content;
using Engine.Core;
using Game.Content;
using Game.GlobalComponent.Training;
using Game.Shop;
using Game.Traffic;
using Game.UI;

namespace Game.Tests.Content;

/// <summary>A host started after another in the same process begins as a fresh run: the game's statics hold nothing of the last one.</summary>
public sealed class HostRestartTests
{
    private const int OwnedItem = 7;

    // Each entry: what to read, what the first run does to it before and after the city loads.
    private sealed record Leftover(string Name, Func<object> Read, Action? BeforeLoad = null, Action? AfterRun = null);

    private static readonly Leftover[] Leftovers =
    [
        new("completed trainings", () => TrainingManager.CompleteTrainingsCount,
            BeforeLoad: () => BaseProfile.StoreLastElementOfArray("Move", TrainingManager.CompletedTrainingsArrayName)),
        new("owned items", () => ShopManager.HasBIValue(OwnedItem, inGems: false), AfterRun: () => ShopManager.SetBIValue(OwnedItem, 1)),
        new("today's sales", () => SalesManager.CurrentSales.Count),
        // The clock starts again at zero, so a contact stamped late in the last run reads as one just now.
        new("fast-spawn contact", () => FastSpawnArea.PlayerInArea, AfterRun: FastSpawnArea.Touch),
        new("energy and coins", () => BrawnManager.Instance.Coins, AfterRun: () => BrawnManager.Instance.AddCoins(1234)),
        // A run that ends while a tutorial step shows has the back buttons off.
        new("back buttons", () => BackButton.BackButtonsActive, AfterRun: () => BackButton.BackButtonsActive = false),
        new("chosen level", () => MApplication.CurrentLevel, AfterRun: () => MApplication.CurrentLevel = 3),
    ];

    [Fact]
    public void NewHost_AfterACitySession_StartsWithTheGameStaticsOfAFreshRun()
    {
        var fresh = new Dictionary<string, object>();
        var played = new Dictionary<string, object>();
        using (var first = EngineHost.Headless(1f / 60f))
        {
            foreach (var l in Leftovers) fresh[l.Name] = l.Read();
            foreach (var l in Leftovers) l.BeforeLoad?.Invoke();
            GameScenes.RegisterAll();
            Scenes.Load(GameSceneBuilder.Name);
            first.StepSeconds(3f);
            foreach (var l in Leftovers) l.AfterRun?.Invoke();
            foreach (var l in Leftovers) played[l.Name] = l.Read();
        }

        // Only a state the first run really changed shows a leftover.
        Assert.All(Leftovers, l => Assert.True(!Equals(fresh[l.Name], played[l.Name]), l.Name + " did not change in the first run"));
        using var second = EngineHost.Headless(1f / 60f);
        Assert.All(Leftovers, l => Assert.True(Equals(fresh[l.Name], l.Read()), l.Name + " kept " + l.Read() + " from the last run, a fresh run has " + fresh[l.Name]));
    }
}
