namespace KPW.Compress.Info;

/// <summary>Progress of a file operation: the input's size and the bytes of it processed so far.</summary>
public delegate void ProgressDelegate(long fileSize, long processSize);
