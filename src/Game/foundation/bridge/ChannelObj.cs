/// <summary>The channel record handed to channel callbacks: a fresh copy of the receiver's last channel values.</summary>
public sealed class ChannelObj
{
    public ChannelObj(
        Channel initChannel,
        Platform platform,
        string mail,
        bool moreGames,
        bool ysclBtn,
        bool showMail,
        bool showAdIcon,
        bool showLogout,
        bool showExit,
        bool showSideCard,
        int safeSize,
        List<bool>? entranceArr)
    {
        this.initChannel = initChannel;
        this.platform = platform;
        this.mail = mail;
        this.moreGames = moreGames;
        this.ysclBtn = ysclBtn;
        this.showMail = showMail;
        this.showAdIcon = showAdIcon;
        this.showLogout = showLogout;
        this.showExit = showExit;
        this.showSideCard = showSideCard;
        this.safeSize = safeSize;
        this.entranceArr = entranceArr;
    }

    public Channel initChannel { get; set; }

    public string mail { get; set; }

    public bool moreGames { get; set; }

    public bool ysclBtn { get; set; }

    public bool showMail { get; set; }

    public bool showAdIcon { get; set; }

    public bool showLogout { get; set; }

    /// <summary>True: the game asks before quitting; false: it quits through the native side at once.</summary>
    public bool showExit { get; set; }

    public bool showSideCard { get; set; }

    public Platform platform { get; set; }

    /// <summary>Entrance switches; carried, read by nobody. Null before the first channel answer with a text.</summary>
    public List<bool>? entranceArr { get; set; }

    /// <summary>Safe-area inset in canvas units.</summary>
    public int safeSize { get; set; }
}
