using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.CameraControls;
using Game.Character;

namespace Game.Shop;

/// <summary>
/// Opens and closes the shop screen from the game: the "Shop" button or the on-screen shop button. While it is open
/// the game is frozen and the cursor is free; the balance on the screen follows the counters.
/// </summary>
internal sealed class ShopScreen : Behaviour
{
    public const string ShopButton = "Shop";

    public SceneObject? Root;

    /// <summary>The game's shop button, hidden while the screen shows.</summary>
    public SceneObject? Opener;
    public Text? MoneyText;
    public Text? GemsText;

    // The game's own interface, hidden while the shop covers the screen so nothing of it shows through or takes a tap.
    private readonly List<Canvas> hiddenCanvases = new();
    private int shownMoney = -1;
    private int shownGems = -1;
    private bool pausedByUs;
    private bool cursorWasLocked;
    private CursorLocking? cursor;

    public bool IsShown => Root != null && Root.ActiveInHierarchy;

    private void OnStart()
    {
        cursor = Scene.FindFirst<CursorLocking>();
        Root?.SetActive(false);
    }

    private void OnFrame()
    {
        if (VirtualInput.GetButtonDown(ShopButton)) Toggle();
        if (!IsShown) return;
        // Opened over another panel's pause, the shop holds the game still once that panel lets go: a car left
        // rolling in the driver's seat would drive on behind the screen.
        if (!GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            pausedByUs = true;
        }
        ShowBalance();
    }

    public void Toggle()
    {
        if (IsShown) Close();
        else Open();
    }

    public void Open()
    {
        if (IsShown || ShopManager.Instance is not { } shop) return;
        Root!.SetActive(true);
        Opener?.SetActive(false);
        pausedByUs = !GameplayUtils.OnPause;
        if (pausedByUs) GameplayUtils.PauseGame();
        if (cursor != null)
        {
            cursorWasLocked = cursor.LockCursor;
            cursor.LockCursor = false;
        }
        HideGameInterface();
        shownMoney = shownGems = -1;
        ShowBalance();
        shop.Enable();
    }

    public void Close()
    {
        if (!IsShown) return;
        ShopManager.Instance?.CloseExchangePanel();
        ShopManager.Instance?.CloseGemsPanel();
        ShopManager.Instance?.Disable();
        Root!.SetActive(false);
        Opener?.SetActive(true);
        foreach (var canvas in hiddenCanvases)
        {
            if (canvas != null) canvas.Enabled = true;
        }
        hiddenCanvases.Clear();
        if (pausedByUs && GameplayUtils.OnPause) GameplayUtils.ResumeGame();
        pausedByUs = false;
        if (cursor != null) cursor.LockCursor = cursorWasLocked;
    }

    private void HideGameInterface()
    {
        hiddenCanvases.Clear();
        foreach (var canvas in Scene.FindAll<Canvas>())
        {
            if (!canvas.Enabled || canvas.SceneObject == Root || canvas.Transform.IsChildOf(Root!.Transform)) continue;
            canvas.Enabled = false;
            hiddenCanvases.Add(canvas);
        }
    }

    // Texts are rebuilt only when a counter changed.
    private void ShowBalance()
    {
        if (PlayerInfoManager.Instance is null) return;
        int money = PlayerInfoManager.Money;
        int gems = PlayerInfoManager.Gems;
        if (money != shownMoney && MoneyText != null) MoneyText.Value = money.ToString(CultureInfo.InvariantCulture);
        if (gems != shownGems && GemsText != null) GemsText.Value = gems.ToString(CultureInfo.InvariantCulture);
        shownMoney = money;
        shownGems = gems;
    }
}
