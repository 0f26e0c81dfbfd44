// Placeholder until the renderer's Sprite lands in main; removed then.
public sealed class Sprite
{
    public string Name { get; set; } = "Sprite";
}
