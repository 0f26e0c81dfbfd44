namespace Engine.Platform;

/// <summary>One request a <see cref="NativeBridgeRecorder"/> received: the method name and its text argument.</summary>
public readonly record struct NativeBridgeRequest(string Name, string Text);
