using Engine.UI;

namespace Engine.Platform;

/// <summary>A full-screen video shown by the host: its title, the picture it shows and how long it runs.</summary>
public sealed record VideoShowing(string Title, Sprite? Picture, float Seconds, Action<bool>? Ended);
