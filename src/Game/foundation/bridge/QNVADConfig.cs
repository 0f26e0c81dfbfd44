/// <summary>Close button and click areas of a native advert; sizes and positions in canvas units, y downward.</summary>
public sealed class QNVADConfig
{
    /// <summary>A click on the close background counts as an advert click.</summary>
    public bool closeBgBtn;

    /// <summary>Makes the close area visible.</summary>
    public bool isTest;

    /// <summary>A click on the text group counts as an advert click.</summary>
    public bool isTextBtn;
    public int closeBtnWidth;
    public int closeBtnHeight;
    public int closePosX;
    public int closePosY;

    public override string ToString() => Newtonsoft.Json.JsonConvert.SerializeObject(this);
}
