using System.Globalization;
using Engine.Core;
using Engine.Preferences;
using Engine.UI;
using Game.Character;
using Game.Shop;

namespace Game.GlobalComponent;

/// <summary>
/// Converts the progress of an older stored format once per format version: money (plus 3000 per weapon
/// bought in the old format) and experience are exchanged into a fresh start, and the device is marked with
/// the version under the raw key "VersionKey".
/// </summary>
public sealed class SyncStoredData : Behaviour
{
    /// <summary>The raw preference key of the stored format version.</summary>
    public const string VersionKeyHesh = "VersionKey";

    private const int OldWeaponValue = 3000;

    /// <summary>Whether the conversion runs at all (set in the scene).</summary>
    public bool work;

    /// <summary>The current format version (set in the scene).</summary>
    public string VersionKey = string.Empty;

    public float MoneyExchangeRate = 1f;
    public float ExpExchangeRate = 1f;

    [Serialized]
    internal Text? debug;

    /// <summary>The panel showing the status lines; hidden 5 s after the first frame.</summary>
    public SceneObject? Panel;

    private int currentMoney;
    private int currentExp;
    private int currentSP;
    private int newMoney;
    private int newExp;
    private string[] WeaponsNames = [];

    /// <summary>The last status line.</summary>
    public string DebugText { get; private set; } = string.Empty;

    private void OnWake() => WeaponsNames = Enum.GetNames<WeaponNameList>();

    private void OnStart()
    {
        if (!work) return;
        if (!UserHaventActualVersionKey())
        {
            ShowDebug("User already have version actual key");
        }
        else if (HaveDataForSave())
        {
            Convert();
        }
        else
        {
            // A new player has nothing to convert; without the mark the first earnings would be wiped later.
            Prefs.SetString(VersionKeyHesh, VersionKey);
            Prefs.Save();
        }
        CallLater(nameof(DisablePanel), 5f);
    }

    /// <summary>Resets the player's progress (a button's action).</summary>
    public void ClearAllPrefs() => BaseProfile.ClearBaseProfileWithoutSystemSettings();

    public void DisablePanel()
    {
        if (Panel != null) Panel.SetActive(false);
    }

    private bool UserHaventActualVersionKey() => !Prefs.HasKey(VersionKeyHesh) || Prefs.GetString(VersionKeyHesh) != VersionKey;

    private bool HaveDataForSave()
    {
        currentMoney = PlayerInfoManager.Money;
        currentExp = PlayerInfoManager.Experience;
        currentSP = PlayerInfoManager.UpgradePoints;
        foreach (var weapon in WeaponsNames)
        {
            if (PlayerStoreProfile.GetOldWeapon(weapon)) currentMoney += OldWeaponValue;
        }
        return currentMoney != 0 || currentExp != 0;
    }

    private void Convert()
    {
        BaseProfile.ClearBaseProfileWithoutSystemSettings();
        newMoney = (int)(currentMoney * MoneyExchangeRate);
        newExp = (int)(currentExp * ExpExchangeRate);
        PlayerInfoManager.Money = newMoney;
        PlayerInfoManager.Experience = newExp;
        PlayerInfoManager.UpgradePoints = currentSP;
        // The converted counters reach the store before the mark, or a crash in between would lose them for good.
        PlayerInfoManager.Instance?.SaveAllInfoValues();
        Prefs.SetString(VersionKeyHesh, VersionKey);
        Prefs.Save();
        ShowDebug(string.Format(CultureInfo.InvariantCulture, "old money {0}, new money {1} \n old exp {2}, new exp {3}", currentMoney, newMoney, currentExp, newExp));
    }

    private void ShowDebug(string text)
    {
        DebugText = text;
        if (debug != null) debug.Value = text;
    }
}
