/*
 * Checks ambient sound zones and the radio on an engine host that a test starts, steps forward and
 * disposes. The ambient tests place a player, build a city with pools and a parent for sound
 * points, and then add zones under it. Their fades are observed by stepping the host and reading
 * the sources the zones made. The radio tests set up the background music first, register silent
 * clips for the stations, and then compare the clip and position that the music source ends up
 * with.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Content;
using Game.Character;
using Game.GlobalComponent;
using Game.Managers;

namespace Game.Tests.Foundation;

public sealed class AmbientAndRadioTests
{
    /// <summary>
    /// The player is also handed to a PlayerInteractionsManager, so code that looks the player up
    /// there finds this one. Call it after the host has started and before the zones are stepped.
    /// </summary>
    private static Transform Player(Vector3 at)
    {
        var player = new SceneObject("Player").Add<Player>();
        player.Transform.Position = at;
        new SceneObject("Interactions").Add<PlayerInteractionsManager>().Player = player;
        return player.Transform;
    }

    private static AmbientSoundPoint Zone(Transform parent, string name, AmbientSoundPoint.ZoneType type, float distance)
    {
        var loop = SceneObject.CreateTemplate("AmbientSource");
        loop.Add<AudioSource>().Loop = true;
        var o = new SceneObject(name, parent);
        // The object stays inactive until its fields are set, so that start-up code run on
        // activation meets the complete configuration and not the defaults.
        o.SetActive(false);
        var zone = o.Add<AmbientSoundPoint>();
        zone.CurrZoneType = type;
        zone.SwitchingDistance = distance;
        zone.BoxRect = new Vector3(30f, 30f, 30f);
        zone.AmbiantPointPrefab = loop;
        zone.AmbientPoints =
        [
            new() { Name = "birds", AmbientSound = ClipGenerator.Silence("birds", 20f), MinVolume = 0.1f, MaxVolume = 1f },
            new() { Name = "wind", AmbientSound = ClipGenerator.Silence("wind", 20f), MinVolume = 0.2f, MaxVolume = 0.8f },
        ];
        o.SetActive(true);
        return zone;
    }

    /// <summary>
    /// In a call such as Zone(City(), ...) this runs first, as an argument, so the pools and the
    /// parent for sound points exist before the zone is switched on.
    /// </summary>
    private static Transform City()
    {
        new SceneObject("Pools").Add<PoolManager>();
        var city = new SceneObject("City");
        new SceneObject(AmbientSoundPoint.PointsParetName, city.Transform);
        return city.Transform;
    }

    [Fact]
    public void LeavingABoxZone_FadesTowardsMinimumThenStops()
    {
        using var host = FoundationHost.Start();
        Player(new Vector3(2f, 0f, 0f));         // inside the box
        var zone = Zone(City(), "Harbour", AmbientSoundPoint.ZoneType.Box, 10f);
        // The zone needs some steps to make its sources; reading AudioSource straight after Zone
        // would be too early.
        host.StepSeconds(0.6f);
        var sources = zone.AmbientPoints.Select(p => p.AudioSource!).ToList();
        Assert.Equal(["Harbour_0", "Harbour_1"], sources.Select(s => s.SceneObject.Name));
        Assert.Equal("AudioSorses", sources[0].Transform.Parent!.SceneObject.Name);
        // Zone was given 10, but a box takes its distance from its size: here 30, the side of
        // BoxRect.
        Assert.Equal(30f, zone.SwitchingDistance);

        // The trigger message is sent by name with the zone's own collider, so no physics contact
        // has to be produced.
        zone.SendByName("OnTriggerEnter", zone.Get<BoxCollider>());
        host.StepSeconds(5f);
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        float loud = sources[0].Volume;
        Assert.True(loud > 0.1f);

        zone.SendByName("OnTriggerExit", zone.Get<BoxCollider>());
        // One second is short enough to catch the fade halfway: still playing, yet quieter than
        // before. The 20 seconds further down let it finish.
        host.StepSeconds(1f);
        Assert.True(sources[0].IsPlaying);
        Assert.True(sources[0].Volume < loud);

        host.StepSeconds(20f);
        Assert.All(sources, s => Assert.False(s.IsPlaying));
        Assert.Contains(zone.AmbientPoints, p => p.CurrentVolume <= p.MinVolume + 0.001f);
    }

    [Fact]
    public void NestedZonePlaying_MakesTheOuterZoneFadeDown()
    {
        using var host = FoundationHost.Start();
        Player(new Vector3(3f, 0f, 0f));
        var city = City();
        // Both zones sit at the origin and the player 3 units away, so the player is within the
        // park's 40 and the fountain's 5 alike. The fountain is a child of the park, which is what
        // makes the park the one to mute.
        var park = Zone(city, "Park", AmbientSoundPoint.ZoneType.Sphere, 40f);
        var fountain = Zone(park.Transform, "Fountain", AmbientSoundPoint.ZoneType.Sphere, 5f);

        host.StepSeconds(1.2f);

        Assert.True(park.IsPlaing);
        Assert.True(fountain.IsPlaing);
        Assert.True(park.Muting);
        Assert.False(fountain.Muting);
    }

    /// <summary>
    /// Takes one array of clip names per station; the first name also serves as the station's name,
    /// so an empty array would fail at clips[0]. Clips last 200 seconds, a length the resume cases
    /// depend on.
    /// </summary>
    private static RadioManager Radio(params string[][] stations)
    {
        var music = new SceneObject("Music");
        music.SetActive(false);
        music.Add<AudioSource>();
        music.Add<BackgroundMusic>();
        music.SetActive(true);
        var radio = new SceneObject("Radio").Add<RadioManager>();
        foreach (var clips in stations)
        {
            foreach (var clip in clips) Assets.RegisterInstance("NewMusic/Radio/" + clip, ClipGenerator.Silence(clip, 200f));
            radio.Stations.Add(new RadioManager.RadioStation { Name = clips[0], AudioClipNames = [.. clips] });
        }
        return radio;
    }

    // seconds away from the station, same clip resumed, position expected (null: anywhere clear of the end)
    [Theory]
    [InlineData(10f, true, 60f)]      // the broadcast went on for 10 s
    [InlineData(200f, false, null)]   // the clip would have ended: a new clip at a random place
    public void ReturningToAStation_ResumesWhereItsBroadcastWouldBe(float away, bool sameClip, float? position)
    {
        using var host = FoundationHost.Start();
        var radio = Radio(["a", "b"]);
        // One second more than the absence keeps LastTime, which is set to the step time minus the
        // absence, above zero.
        host.StepSeconds(away + 1f);
        var station = radio.Stations[0];
        station.StationEnabled = true;
        station.CurrentClipIndex = 0;
        // The station was left at 50 s. After 10 s away the broadcast stands at 50 + 10 = 60;
        // after 200 s it would be at 250, past the clip's 200, so another clip is due. With two
        // clips in the station that can only be "b".
        station.LastTime = Clock.StepTime - away;
        station.LastClipTime = 50f;

        radio.EnableRadio();

        var source = BackgroundMusic.Instance!.GetAudioSource()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(sameClip ? "a" : "b", source.Clip!.Name);
        if (position is { } at) Assert.Equal(at, source.Time, 1);
        else Assert.InRange(source.Time, 0f, 198.5f);
    }

    [Fact]
    public void RadioAxis_ChangesStationOnceOnRelease()
    {
        using var host = FoundationHost.Start();
        var radio = Radio(["a"], ["b"], ["c"]);
        radio.EnableRadio();
        int first = radio.CurrentStation;

        var axis = Engine.Input.VirtualInput.RegisterAxis("Radio", false);
        axis.Update(1f);
        // Holding the axis for several steps must not change the station; the change comes when
        // the value falls back to 0. The modulo covers a start on the last station, 2, which wraps
        // to 0.
        host.Step(3);
        Assert.Equal(first, radio.CurrentStation);
        axis.Update(0f);
        host.Step(3);

        Assert.Equal((first + 1) % 3, radio.CurrentStation);
    }

    [Fact]
    public void BlockedRadio_StaysOff_AndGetRandomIndexAvoidsTheExclusion()
    {
        using var host = FoundationHost.Start();
        var radio = Radio(["a", "b", "c"]);
        radio.BlockRadio = true;

        radio.EnableRadio();

        Assert.False(radio.IsPlaying);
        // The range holds nothing but the excluded index, so the exclusion gives way and 0 is
        // returned. With three candidates it has to hold, which is tried 200 times because the
        // result is random.
        Assert.Equal(0, radio.GetRandomIndex(0, 1, 0));
        Assert.DoesNotContain(1, Enumerable.Range(0, 200).Select(_ => radio.GetRandomIndex(0, 3, 1)));
    }
}
