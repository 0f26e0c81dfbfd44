using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Character;

namespace Game.FollowUs;

/// <summary>The follow-us buttons: each opens one of the maker's pages; the first visit pays a one-time bonus.</summary>
public sealed class FollowUs : Behaviour
{
    public const string BonusKey = "SocialBonus";

    /// <summary>Money paid once, on the first visit.</summary>
    public int bonus = 2000;
    public Text? bonusText;
    /// <summary>The maker's pages (scene settings).</summary>
    public string VkPageUrl = string.Empty;
    public string FbPageUrl = string.Empty;

    /// <summary>The bonus was paid on this profile.</summary>
    public static bool BonusUsed
    {
        get => BaseProfile.ResolveValue(BonusKey, false);
        set => BaseProfile.StoreValue(value, BonusKey);
    }

    private void OnEnabled() => ChangeText();

    public void openVkPage() => Open(VkPageUrl);

    public void openFBPage() => Open(FbPageUrl);

    /// <summary>Shows the bonus offer until it was paid.</summary>
    public void ChangeText()
    {
        if (bonusText == null) return;
        bonusText.Value = BonusUsed
            ? AdShow.AdFanYi("关注我们", "follow us")
            : AdShow.AdFanYi("关注我们，获得 " + bonus + " 金币奖励", "follow us to get bonuses " + bonus);
    }

    private void Open(string url)
    {
        // A refused address is no visit: the bonus waits for a page that opens.
        if (!App.OpenUrl(url)) return;
        if (!BonusUsed && PlayerInfoManager.Instance is not null)
        {
            PlayerInfoManager.Money += bonus;
            BonusUsed = true;
        }
        ChangeText();
    }
}
