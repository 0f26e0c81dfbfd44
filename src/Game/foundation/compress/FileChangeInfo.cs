namespace KPW.Compress.Info;

/// <summary>The arguments of an asynchronous file operation.</summary>
public sealed class FileChangeInfo
{
    public string inpath = string.Empty;
    public string outpath = string.Empty;
    public ProgressDelegate? progressDelegate;
}
