namespace Engine.Content;

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>Closes every open scene (kept-across-scenes objects stay) and opens the new one.</summary>
    Single,
    /// <summary>Opens the new scene beside the open ones.</summary>
    Additive,
}
