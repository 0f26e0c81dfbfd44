namespace Engine.Desktop;

/// <summary>
/// Thrown by the game's set-up when an option names something that does not exist (a scene, say): the host prints
/// the message and the options and exits with <see cref="DesktopHost.UsageExitCode"/>, as for a bad option.
/// </summary>
public sealed class DesktopUsageException : Exception
{
    /// <summary>Creates the exception with the one line to print.</summary>
    public DesktopUsageException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with no message of its own.</summary>
    public DesktopUsageException()
    {
    }

    /// <summary>Creates the exception with the line to print and what caused it.</summary>
    public DesktopUsageException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
