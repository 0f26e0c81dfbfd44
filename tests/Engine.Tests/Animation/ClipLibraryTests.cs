/*
 * Checks the clip registry, which maps names to factories, and the pose builders that turn keys
 * into clips. The registry is static and nothing here unregisters, so the "Test." names outlive
 * their test, and "Test.Nothing" and "Test.Null" must stay unregistered everywhere.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipLibraryTests
{
    [Fact]
    public void Create_BuildsAFreshClipPerCall_AndReRegisteringKeepsTheNamesPlace()
    {
        HumanoidClips.Register("Test.Stride", TestClips.Stride);
        HumanoidClips.Register("Test.Stand", TestClips.Stand);
        var a = HumanoidClips.Create("Test.Stride");
        a.AddEvent(0.1f, "Step");
        // The event went onto the first clip only, so an empty list here proves that Create did
        // not hand out the same instance again.
        Assert.Empty(HumanoidClips.Create("Test.Stride").Events);

        int place = IndexOf("Test.Stride");
        HumanoidClips.Register("Test.Stride", TestClips.Stand);
        Assert.Equal(place, IndexOf("Test.Stride"));
        Assert.Single(HumanoidClips.Names, n => n == "Test.Stride");
        // The length of 2 s comes from the Stand factory, so the name kept its place but now
        // builds the new clip.
        Assert.Equal(2f, HumanoidClips.Create("Test.Stride").Length);
        Assert.True(HumanoidClips.Exists("Test.Stand"));
    }

    [Fact]
    public void UnknownOrBadNames_AreRefused()
    {
        Assert.False(HumanoidClips.Exists("Test.Nothing"));
        Assert.Throws<ArgumentException>(() => HumanoidClips.Create("Test.Nothing"));
        Assert.Throws<ArgumentNullException>(() => HumanoidClips.Create(null!));
        Assert.Throws<ArgumentException>(() => HumanoidClips.Register("", TestClips.Stand));
        Assert.Throws<ArgumentNullException>(() => HumanoidClips.Register("Test.Null", null!));
        // A refused registration must leave no half-made entry behind.
        Assert.False(HumanoidClips.Exists("Test.Null"));
    }

    [Fact]
    public void PoseBuilders_RefuseCyclesWithoutSamples_AndKeysPastTheEnd()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PoseKey.Cycle("None", 1f, _ => new PoseKey(), 0));
        Assert.Throws<ArgumentNullException>(() => PoseKey.Cycle("Null", 1f, _ => null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => PoseKey.Clip("Late", 1f, false, (0f, new PoseKey()), (1.5f, new PoseKey().Set(HumanBone.Head, 10f))));
        var mirrored = new PoseKey().Both(HumanBone.LeftUpperArm, 10f, 20f, 30f);
        // Both gives the right arm the left arm's angles with y and z negated, so (10, 20, 30)
        // becomes (10, -20, -30).
        Assert.Equal(new Engine.Maths.Vector3(10f, -20f, -30f), mirrored.Euler[HumanBone.RightUpperArm]);
    }

    private static int IndexOf(string name)
    {
        for (int i = 0; i < HumanoidClips.Names.Count; i++)
        {
            if (HumanoidClips.Names[i] == name) return i;
        }
        return -1;
    }
}
