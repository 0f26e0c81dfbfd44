namespace Game.Content;

/// <summary>The authoring path's way out: the story assembled as mission nodes, as the mission list the game ships.</summary>
public static class MissionExport
{
    /// <summary>Resource path of the shipped mission list.</summary>
    public const string ShippedPath = "Missions/story";

    /// <summary>The mission list's JSON text for the generated city; needs the content registered and an engine running.</summary>
    public static string Text() => MissionList.Write(CityGenerator.Generate());
}
