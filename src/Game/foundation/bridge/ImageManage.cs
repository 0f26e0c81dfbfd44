using Engine.Core;
using Engine.Logging;
using Engine.UI;

/// <summary>A list view that labels ten slots with fixed item names and puts its pictures into its images.</summary>
public sealed class ImageManage : Behaviour
{
    private static readonly string[] Names =
    [
        "1-随机汽车", "2-火箭筒", "3-随即飞机", "4-散弹枪", "5-手雷无限", "6-随机坦克", "7-双倍阳光", "8-冲锋枪", "9-手雷*10", "10-子弹无限",
    ];

    public List<Sprite?> imageList = new();
    public List<SceneObject> images = new();
    public List<Text> texts = new();
    public List<string> dirs = new();

    private void OnStart()
    {
        dirs.Clear();
        dirs.AddRange(Names);
        if (texts.Count < dirs.Count || images.Count < imageList.Count)
        {
            Log.Error("ImageManage needs " + dirs.Count + " labels and an image per picture; it has " + texts.Count + " and " + images.Count + ".", this);
        }
        for (int i = 0; i < dirs.Count && i < texts.Count; i++)
        {
            string dir = dirs[i];
            if (texts[i] != null) texts[i].Value = dir[(dir.IndexOf('-', StringComparison.Ordinal) + 1)..];
        }
        for (int i = 0; i < imageList.Count && i < images.Count; i++)
        {
            if (images[i] != null && images[i].Get<Image>() is { } image) PictureSlot.Set(image, imageList[i]);
        }
    }

    /// <summary>The whole content of the file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    internal static byte[] getImageByte(string path) => File.ReadAllBytes(path);
}
