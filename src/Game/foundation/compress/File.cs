namespace LegacySystem.IO;

/// <summary>A placeholder file API whose operations are not implemented.</summary>
public static class File
{
    /// <exception cref="NotImplementedException">Always.</exception>
    public static void Delete(string path) => throw new NotImplementedException();

    /// <exception cref="NotImplementedException">Always.</exception>
    public static TextWriter AppendText(string path) => throw new NotImplementedException();

    /// <exception cref="NotImplementedException">Always.</exception>
    public static TextReader OpenText(string path) => throw new NotImplementedException();
}
