using System.IO.Compression;
using Engine.Logging;
using KPW.Compress.Info;

namespace KPW.Compress.GZip;

/// <summary>Gzip-compresses or decompresses one file into another, on the calling thread or on a thread of its own.</summary>
public static class GZipFile
{
    private const int BlockSize = 4096;

    /// <summary>Compresses <paramref name="inpath"/> into <paramref name="outpath"/> (created or truncated).</summary>
    /// <exception cref="ArgumentException">Both paths name the same file, which would be truncated before it is read.</exception>
    /// <exception cref="IOException">A file cannot be read or written.</exception>
    public static void Compress(string inpath, string outpath, ProgressDelegate? progress)
    {
        CheckPaths(inpath, outpath);
        using var input = File.OpenRead(inpath);
        using var output = File.Create(outpath);
        using var zip = new GZipStream(output, CompressionLevel.Optimal);
        Copy(input, zip, input, progress);
    }

    /// <summary>Decompresses the gzip file <paramref name="inpath"/> into <paramref name="outpath"/> (created or truncated).</summary>
    /// <exception cref="ArgumentException">Both paths name the same file.</exception>
    /// <exception cref="InvalidDataException">The input is not gzip data.</exception>
    public static void DeCompress(string inpath, string outpath, ProgressDelegate? progress)
    {
        CheckPaths(inpath, outpath);
        using var input = File.OpenRead(inpath);
        using var output = File.Create(outpath);
        using var zip = new GZipStream(input, CompressionMode.Decompress);
        Copy(zip, output, input, progress);
    }

    /// <summary>As <see cref="Compress"/> on a new thread; progress callbacks run on that thread and must not touch game objects.</summary>
    public static void CompressAsync(string inpath, string outpath, ProgressDelegate? progress) =>
        Start(new FileChangeInfo { inpath = inpath, outpath = outpath, progressDelegate = progress }, true);

    /// <summary>As <see cref="DeCompress"/> on a new thread.</summary>
    public static void DeCompressAsync(string inpath, string outpath, ProgressDelegate? progress) =>
        Start(new FileChangeInfo { inpath = inpath, outpath = outpath, progressDelegate = progress }, false);

    private static void Start(FileChangeInfo info, bool compress)
    {
        var thread = new Thread(() =>
        {
            // An error on this thread would otherwise end the process.
            try
            {
                if (compress) Compress(info.inpath, info.outpath, info.progressDelegate);
                else DeCompress(info.inpath, info.outpath, info.progressDelegate);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        })
        { IsBackground = true, Name = "GZipFile" };
        thread.Start();
    }

    private static void Copy(Stream from, Stream to, Stream measured, ProgressDelegate? progress)
    {
        var reporter = progress is null ? null : new CodeProgress(progress);
        long size = measured.Length;
        var buffer = new byte[BlockSize];
        int read;
        while ((read = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            to.Write(buffer, 0, read);
            reporter?.SetProgressPercent(size, measured.Position);
        }
    }

    private static void CheckPaths(string inpath, string outpath)
    {
        ArgumentException.ThrowIfNullOrEmpty(inpath);
        ArgumentException.ThrowIfNullOrEmpty(outpath);
        if (string.Equals(Path.GetFullPath(inpath), Path.GetFullPath(outpath), StringComparison.Ordinal))
        {
            throw new ArgumentException("Input and output are the same file: " + inpath, nameof(outpath));
        }
    }
}
