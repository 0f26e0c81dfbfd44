namespace Engine.Core;

/// <summary>Marks a private field that cloning copies (public fields are copied already).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
