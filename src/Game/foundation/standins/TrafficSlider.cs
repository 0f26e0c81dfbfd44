namespace Game.Traffic;

// Stand-in until the city subsystem lands: the settings screen's density slider, absent here.
internal static class TrafficSlider
{
    public static void UpdteValue()
    {
    }
}
