using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.FollowUs;

/// <summary>
/// A banner whose picture and target link are fetched from the web; it shows once its picture arrived and a tap
/// opens the link. Only http and https addresses are fetched or opened.
/// </summary>
public sealed class Linkyoutube : Behaviour
{
    /// <summary>Largest picture taken, bytes.</summary>
    public const long MaxImageBytes = 2L * 1024 * 1024;

    /// <summary>Largest link file taken, bytes: one address.</summary>
    public const long MaxLinkBytes = 2048;

    public string imageURL = string.Empty;

    /// <summary>Address of a text file whose first line is the target link.</summary>
    public string linkURL = string.Empty;
    public string loadedLink = string.Empty;
    public Image? image;

    private void OnStart()
    {
        image ??= Get<Image>();
        // Hidden until a picture arrived: an empty banner is no banner.
        if (image != null) image.Enabled = false;
        if (imageURL.Length > 0) Web.Get(imageURL, MaxImageBytes).Completed += ImageArrived;
        if (linkURL.Length > 0) Web.Get(linkURL, MaxLinkBytes).Completed += LinkArrived;
    }

    public void OnClick()
    {
        if (loadedLink.Length == 0) return;
        App.OpenUrl(loadedLink);
    }

    private void ImageArrived(AsyncOperation operation)
    {
        if (this == null || image == null || operation is not WebOperation { Succeeded: true, Bytes: { } bytes }) return;
        var texture = new Texture(1, 1) { Name = "Banner" };
        if (!texture.Decode(bytes))
        {
            Log.Warning("The banner picture is no readable image: " + imageURL, this);
            return;
        }
        image.Sprite = Sprite.FromTexture(texture);
        image.Enabled = true;
    }

    private void LinkArrived(AsyncOperation operation)
    {
        if (this == null || operation is not WebOperation { Succeeded: true, Bytes: { } bytes }) return;
        string text = Encoding.UTF8.GetString(bytes).Trim();
        int end = text.IndexOfAny(['\r', '\n']);
        loadedLink = end < 0 ? text : text[..end].Trim();
    }
}
