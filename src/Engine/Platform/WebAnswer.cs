namespace Engine.Platform;

/// <summary>The outcome of a fetch: the status code (0 when no answer came) and the error text, null on success.</summary>
public readonly record struct WebAnswer(int StatusCode, string? Error)
{
    public bool Succeeded => Error is null;

    public static WebAnswer Failed(string error, int statusCode = 0) => new(statusCode, error);
}
