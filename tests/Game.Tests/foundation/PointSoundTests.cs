/*
 * Drives PointSoundManager on a freshly started host, checking which clip a kind or a name
 * selects, how loud it plays, which pooled copy carries it and when that copy goes back. A test
 * starts the host first, because the helpers create scene objects. Manager then builds a
 * PoolManager and the sound manager itself from entries made by Config. Results are read back from
 * the scene through Playing, or from a log sink attached before the call that should log.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.GlobalComponent;
using Game.Managers;

namespace Game.Tests.Foundation;

public sealed class PointSoundTests
{
    private static SceneObject SoundTemplate(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Add<AudioSource>();
        return t;
    }

    private static PointSoundManager Manager(float volume, params PointSoundManager.AudioClipConfig[] clips)
    {
        new SceneObject("Pools").Add<PoolManager>();
        var holder = new SceneObject("PointSounds");
        // The holder stays inactive until the template, volume and clips are set, so the manager
        // wakes with its whole configuration in place. Activating it sooner would wake it with the
        // fields still unset.
        holder.SetActive(false);
        var manager = holder.Add<PointSoundManager>();
        manager.pointSound = SoundTemplate("PointSound");
        manager.Volume = volume;
        manager.AudioClips = [.. clips];
        holder.SetActive(true);
        return manager;
    }

    private static PointSoundManager.AudioClipConfig Config(string name, TypeOfSound type, float length, float volume = 1f, SceneObject? template = null) =>
        new() { name = name, type = type, clip = ClipGenerator.Silence(name, length), volume = volume, specificPointSound = template };

    /// <summary>
    /// A copy returned to its pool no longer counts as playing, which is what lets the 600-sound
    /// loop call Single after each sound.
    /// </summary>
    private static List<AudioSource> Playing() =>
        Engine.Content.Scene.FindAll<AudioSource>().Where(s => s.IsPlaying).ToList();

    [Fact]
    public void SoundPlays_OnPooledSource_AtStoredVolumeTimesFactors()
    {
        using var host = FoundationHost.Start();
        SoundManager.instance.SetSoundValue(0.5f);
        var manager = Manager(0.8f, Config("boom", TypeOfSound.Explosion, 3f, volume: 0.5f));

        manager.PlaySoundAtPoint(new Vector3(4, 0, 2), TypeOfSound.Explosion, 0f);

        var source = Assert.Single(Playing());
        // Stored sound value 0.5, manager volume 0.8 and the entry's own 0.5 multiply to 0.2.
        Assert.Equal(0.5f * 0.8f * 0.5f, source.Volume, 5);
        Assert.Equal("boom", source.Clip!.Name);
        Assert.Equal(new Vector3(4, 0, 2), source.Transform.Position);
        // The duration passed was 0, so the 3 s clip decides when the copy goes back, and 3.1 s is
        // just past its end.
        host.StepSeconds(3.1f);
        Assert.False(source.SceneObject.ActiveSelf);                 // back in its pool after the clip
    }

    [Fact]
    public void UnknownKindOrName_LogsAndPlaysNothing()
    {
        using var host = FoundationHost.Start();
        var manager = Manager(1f, Config("klaxon", TypeOfSound.Klaxon, 1f));
        using var log = CapturingLogSink.Attach();

        manager.PlaySoundAtPoint(Vector3.Zero, TypeOfSound.Fail, 0f);
        manager.PlaySoundAtPoint(Vector3.Zero, "QwestFailed");

        Assert.True(log.Contains("Wrong type"));
        Assert.True(log.Contains("Wrong sound name"));
        Assert.Empty(Playing());
    }

    [Fact]
    public void SameKind_PicksEachSoundAlike_WithItsOwnVolumeAndTemplate()
    {
        using var host = FoundationHost.Start();
        // A fixed seed makes the random picks, and so the counts below, the same on each run.
        Rng.Seed(7);
        var special = SoundTemplate("Special");
        var manager = Manager(1f,
            Config("a", TypeOfSound.hit, 0.1f, 0.2f),
            Config("b", TypeOfSound.hit, 0.1f, 0.4f, special),
            Config("c", TypeOfSound.hit, 0.1f, 0.6f));
        var counts = new Dictionary<string, int>();

        for (int i = 0; i < 600; i++)
        {
            manager.PlaySoundAtPoint(Vector3.Zero, TypeOfSound.hit, 0f);
            var source = Playing().Single();
            counts[source.Clip!.Name] = counts.GetValueOrDefault(source.Clip.Name) + 1;
            Assert.Equal(source.Clip.Name switch { "a" => 0.2f, "b" => 0.4f, _ => 0.6f }, source.Volume, 5);
            Assert.Equal(source.Clip.Name == "b" ? "Special(Clone)" : "PointSound(Clone)", source.SceneObject.Name);
            // No game time passes in this loop, so the copy has to be returned by hand. Left
            // playing, it would make the next Single throw.
            PoolManager.Instance.ReturnToPool(source.SceneObject);
        }

        // Three clips over 600 plays should get about 200 each. A clip that was never picked has
        // no entry here, but the other two would then share 600 plays and one would reach at least
        // 300, outside the range.
        Assert.All(counts.Values, c => Assert.InRange(c, 150, 250));
    }

    [Fact]
    public void SameName_LaterEntryPlays()
    {
        using var host = FoundationHost.Start();
        var manager = Manager(1f, Config("door", TypeOfSound.None, 1f, 0.3f), Config("door", TypeOfSound.None, 1f, 0.9f));

        manager.PlaySoundAtPoint(Vector3.Zero, "door");

        Assert.Equal(0.9f, Assert.Single(Playing()).Volume, 5);
    }

    [Fact]
    public void DoorSound_ReturnsAfterItsDuration_WhateverTheClipLength()
    {
        using var host = FoundationHost.Start();
        // The 10 s clip is far longer than the 2 s asked for, so a return between 1.9 s and 2.1 s
        // can only come from the duration argument.
        var manager = Manager(1f, Config("door", TypeOfSound.OpenDoorSound, 10f));

        manager.PlaySoundAtPoint(Vector3.Zero, TypeOfSound.OpenDoorSound, 2f);
        var copy = Playing().Single().SceneObject;
        host.StepSeconds(1.9f);
        Assert.True(copy.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void Pause_SilencesNewSounds_AndResumeRestoresTheSetVolume()
    {
        using var host = FoundationHost.Start();
        SoundManager.instance.SetSoundValue(0.5f);
        var manager = Manager(1f, Config("kick", TypeOfSound.KickHumen, 1f));

        GameplayUtils.PauseGame();
        Assert.Equal(0f, manager.CurrentVolume);
        GameplayUtils.ResumeGame();

        // Resuming must put back the stored 0.5. Applying the stored value to itself would give
        // 0.25.
        Assert.Equal(0.5f, manager.CurrentVolume);            // not the square of it
    }

    [Fact]
    public void Instance_WithoutManager_LogsAndGivesNull()
    {
        using var host = FoundationHost.Start();
        using var log = CapturingLogSink.Attach();

        // The getter answers null and logs, so callers must check for null; PoolManager.Instance
        // throws in the same situation.
        Assert.Null(PointSoundManager.Instance);
        Assert.True(log.Contains("PointSoundManager is no initialized"));
    }

    [Fact]
    public void Instance_WithoutManager_LogsOnce_AndAgainOnlyAfterAManagerCameAndWent()
    {
        using var host = FoundationHost.Start();
        using var log = CapturingLogSink.Attach();

        for (int i = 0; i < 5; i++) Assert.Null(PointSoundManager.Instance);
        Assert.Equal(1, log.Records.Count(r => r.Text.Contains("PointSoundManager is no initialized")));

        var manager = Manager(1f);
        Assert.Same(manager, PointSoundManager.Instance);
        EngineObject.Destroy(manager.SceneObject);
        host.Step();
        // The first message is dropped so that the count below covers only reads made after the
        // manager was destroyed.
        log.Clear();
        for (int i = 0; i < 5; i++) Assert.Null(PointSoundManager.Instance);

        Assert.Equal(1, log.Records.Count(r => r.Text.Contains("PointSoundManager is no initialized")));
    }
}
