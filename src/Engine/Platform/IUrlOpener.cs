namespace Engine.Platform;

/// <summary>Hands an address to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>, already checked to be an absolute http or https address.</summary>
    void Open(string url);
}
