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
        Assert.Empty(HumanoidClips.Create("Test.Stride").Events);

        int place = IndexOf("Test.Stride");
        HumanoidClips.Register("Test.Stride", TestClips.Stand);
        Assert.Equal(place, IndexOf("Test.Stride"));
        Assert.Single(HumanoidClips.Names, n => n == "Test.Stride");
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
        Assert.False(HumanoidClips.Exists("Test.Null"));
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
