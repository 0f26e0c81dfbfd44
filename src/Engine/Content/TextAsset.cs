namespace Engine.Content;

/// <summary>A text resource (JSON or plain text).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
