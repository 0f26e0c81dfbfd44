using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Asset bundles downloaded once per version and kept in the save folder. A bundle cached under the asked version
/// is read from disk; any other version (or none) downloads it again. Cached files are named by a hash of the
/// address, so no address can steer a file outside the cache folder.
/// </summary>
public static class DownloadCache
{
    /// <summary>Cap on one bundle: 64 MB.</summary>
    public const long MaxBundleBytes = 64L * 1024 * 1024;

    private static string? folder;

    /// <summary>Where bundles are kept. Default: the "bundles" folder of the save folder.</summary>
    public static string Folder
    {
        get => folder ?? System.IO.Path.Combine(AppPaths.SaveDir, "bundles");
        set => folder = value;
    }

    /// <summary>Whether the cache folder exists or could be made.</summary>
    public static bool Ready
    {
        get
        {
            try
            {
                Directory.CreateDirectory(Folder);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Download cache unavailable: " + e.Message);
                return false;
            }
        }
    }

    /// <summary>
    /// The bundle at <paramref name="url"/> in <paramref name="version"/>: from the cache when it holds that
    /// version, else downloaded (http or https only, at most <paramref name="maxBytes"/>) and then cached. The
    /// bundle is loaded under the last part of the address's path, without its extension.
    /// </summary>
    public static BundleOperation LoadBundle(string? url, uint version, long maxBytes = MaxBundleBytes)
    {
        var op = new BundleOperation(url ?? "");
        var name = BundleName(url);
        if (!App.IsWebAddress(url))
        {
            Log.Warning("Bundle address refused (not http or https): " + (url ?? "null"));
            Deliver(op, null, "not an http or https address");
            return op;
        }
        var key = Key(url!);
        var bundlePath = System.IO.Path.Combine(Folder, key + ".bundle");
        var versionPath = System.IO.Path.Combine(Folder, key + ".version");
        if (CachedVersion(versionPath) == version && File.Exists(bundlePath))
        {
            Deliver(op, bundlePath, null, name);
            return op;
        }
        // The old marker goes first: a bundle replaced but not yet marked is never taken for the old version.
        TryDelete(versionPath);
        var download = Web.Download(url, bundlePath, maxBytes);
        download.Completed += _ =>
        {
            if (!download.Succeeded)
            {
                op.Finish(null, download.Error);
                return;
            }
            try
            {
                File.WriteAllText(versionPath, version.ToString(CultureInfo.InvariantCulture));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Bundle version not kept for " + url + ": " + e.Message);
            }
            Open(op, bundlePath, name);
        };
        return op;
    }

    /// <summary>The version cached for <paramref name="url"/>, or null when none is.</summary>
    public static uint? CachedVersionOf(string url) => CachedVersion(System.IO.Path.Combine(Folder, Key(url) + ".version"));

    private static uint? CachedVersion(string versionPath)
    {
        try
        {
            if (!File.Exists(versionPath)) return null;
            return uint.TryParse(File.ReadAllText(versionPath).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Bundle version unreadable: " + versionPath + " (" + e.Message + ")");
            return null;
        }
    }

    private static void Open(BundleOperation op, string bundlePath, string name)
    {
        var bundle = AssetBundle.LoadFromFile(bundlePath, name);
        // A cached file that does not read is dropped, so the next request downloads it again.
        if (bundle is null) TryDelete(System.IO.Path.ChangeExtension(bundlePath, ".version"));
        op.Finish(bundle, bundle is null ? "not an asset bundle" : null);
    }

    private static void Deliver(BundleOperation op, string? bundlePath, string? error, string name = "")
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            Log.Warning("Bundle answer for " + op.Url + " dropped: no engine is running.");
            return;
        }
        host.Post(() =>
        {
            if (bundlePath is null) op.Finish(null, error);
            else Open(op, bundlePath, name);
        });
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not remove " + path + ": " + e.Message);
        }
    }

    private static string Key(string url) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url.Trim())), 0, 16).ToLowerInvariant();

    private static string BundleName(string? url)
    {
        if (url is null || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return "";
        return System.IO.Path.GetFileNameWithoutExtension(uri.AbsolutePath);
    }
}
