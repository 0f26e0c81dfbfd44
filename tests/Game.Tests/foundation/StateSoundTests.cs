/*
 * Checks that entering certain animator states plays a point sound once, at the position of the
 * body. Player builds the pool, the sound manager and an animator whose controller carries the
 * state sounds. The test then changes an animator parameter, steps the host and looks through the
 * scene's audio sources for what is playing.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Content.Foundation;
using Game.GlobalComponent;
using Game.Managers;

namespace Game.Tests.Foundation;

public sealed class StateSoundTests
{
    /// <summary>
    /// The template, volume and clip table are assigned while the holder is inactive, so
    /// PointSoundManager is complete when it is activated. The state sounds are added to the
    /// controller before the animator receives it.
    /// </summary>
    private static Animator Player(Vector3 at)
    {
        new SceneObject("Pools").Add<PoolManager>();
        var holder = new SceneObject("PointSounds");
        holder.SetActive(false);
        var sounds = holder.Add<PointSoundManager>();
        var template = SceneObject.CreateTemplate("PointSound");
        template.Add<AudioSource>();
        sounds.pointSound = template;
        sounds.Volume = 1f;
        sounds.AudioClips = FoundationContent.PointSoundTable();
        holder.SetActive(true);

        var body = new SceneObject("Body");
        body.Transform.Position = at;
        var animator = body.Add<Animator>();
        var controller = PlayerAnimatorController.Create();
        FoundationContent.AddPlayerStateSounds(controller);
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Searches the whole scene, because the sound comes from a source made from the template and
    /// not from the body.
    /// </summary>
    private static List<string> Playing() =>
        Engine.Content.Scene.FindAll<AudioSource>().Where(s => s.IsPlaying).Select(s => s.Clip!.Name).ToList();

    // what the animator is told; the clip that sounds once the state begins
    [Theory]
    [InlineData("Die", "hard_landing")]
    [InlineData("IsOnWater", FoundationContent.SplashClip)]
    public void EnteringTheState_PlaysItsSoundAtTheBody(string parameter, string clip)
    {
        using var host = FoundationHost.Start();
        var animator = Player(new Vector3(3f, 0f, 7f));
        host.Step(3);
        // The starting state must be silent, otherwise the later result could not be tied to the
        // parameter.
        Assert.Empty(Playing());

        if (parameter == "Die") animator.SetTrigger(parameter);
        else animator.SetBool(parameter, true);
        host.Step(3);

        Assert.Equal([clip], Playing());
        var source = Engine.Content.Scene.FindAll<AudioSource>().Single(s => s.IsPlaying);
        Assert.Equal(new Vector3(3f, 0f, 7f), source.Transform.Position);
        host.Step(10);
        Assert.Single(Playing());    // once per entry, not every frame in the state
    }
}
