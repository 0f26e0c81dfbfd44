/*
 * Hands the figures from GZipFile's copy loop, input size then bytes consumed, straight to the
 * callback on the calling thread; a null callback makes reporting a no-op.
 */
using KPW.Compress.Info;

namespace KPW.Compress.GZip;

/// <summary>Forwards codec progress to a <see cref="ProgressDelegate"/>.</summary>
public sealed class CodeProgress(ProgressDelegate? progressDelegate)
{
    private readonly ProgressDelegate? m_ProgressDelegate = progressDelegate;

    /// <summary>Ignored.</summary>
    public void SetProgress(long inSize, long outSize)
    {
    }

    public void SetProgressPercent(long fileSize, long processSize) => m_ProgressDelegate?.Invoke(fileSize, processSize);
}
