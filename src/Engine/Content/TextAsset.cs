namespace Engine.Content;

/// <summary>A text resource (JSON or plain text).</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The resource name it was loaded or registered under.</summary>
    public string Name { get; } = name;

    /// <summary>The whole text.</summary>
    public string Text { get; } = text;

    /// <summary>The asset name.</summary>
    public override string ToString() => Name;
}
