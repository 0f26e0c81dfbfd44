using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.UI;
using Game.GlobalComponent;
using Newtonsoft.Json;

namespace Game.DialogSystem;

/// <summary>
/// Queues dialogs and types them into the dialog panel one letter per rendered frame while the game stands still;
/// a tap (or Space, Enter) shows the rest of the line, the next tap goes on.
/// </summary>
internal sealed class DialogManager : Behaviour
{
    public readonly List<Dialog> Dialogs = new();
    public Text? DialogText;
    public Text? ActorText;
    public SceneObject? DialogPanel;
    public MenuPanelManager? MenuManager;
    public string ExportedDialog = string.Empty;

    private static DialogManager? instance;
    private static readonly HashSet<string> refusedTexts = new(StringComparer.Ordinal);

    private readonly List<Dialog> dialogsStash = new();
    private Dialog? currentDialog;
    private Animator? panelBeforeDialog;
    private bool finishTyping;
    private bool nextLeprica;
    private bool replicaFinished;
    private bool pausedByDialog;
    private int indexLeprica;
    private int typed;
    private string replica = string.Empty;

    public static DialogManager Instance => instance == null ? throw new InvalidOperationException("DialogController is not initialized") : instance;

    internal static bool Exists => instance != null;

    /// <summary>The dialog on screen, or null.</summary>
    internal Dialog? CurrentDialog => currentDialog;

    internal int QueuedCount => dialogsStash.Count;

    internal int LineIndex => indexLeprica;

    internal bool LineShown => replicaFinished;

    private void OnWake()
    {
        if (instance == null) instance = this;
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (currentDialog is null) return;
        if (Keys.Pressed(KeyCode.Space) || Keys.Pressed(KeyCode.Return)) Continue();
        TypeStep();
    }

    /// <summary>Reads a dialog from its JSON text and queues it; text that is not a dialog shows nothing and is logged once.</summary>
    public void StartDialog(string jsonFileText)
    {
        var dialog = Read(jsonFileText);
        if (dialog is not null) StartDialog(dialog);
    }

    /// <summary>Shows the dialog, or queues it behind the one on screen unless a dialog of its name is already queued.</summary>
    public void StartDialog(Dialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (dialogsStash.Count == 0)
        {
            dialogsStash.Add(dialog);
            Show(dialog);
            return;
        }
        foreach (var queued in dialogsStash)
        {
            if (queued.DialogName == dialog.DialogName) return;
        }
        dialogsStash.Add(dialog);
    }

    public void StartDialog(int dialogIndexInList) => StartDialog(Dialogs[dialogIndexInList]);

    /// <summary>The player's tap: the rest of the line at once, or the next line when it is all shown.</summary>
    public void Continue()
    {
        if (replicaFinished) nextLeprica = true;
        else finishTyping = true;
    }

    public void ExitFromDialog()
    {
        if (currentDialog is null) return;
        if (MenuManager != null && panelBeforeDialog != null) MenuManager.OpenPanel(panelBeforeDialog);
        else DialogPanel?.SetActive(false);
        indexLeprica = 0;
        replicaFinished = false;
        finishTyping = false;
        nextLeprica = false;
        // Shown over another panel's pause (the reward panel, the lose screen), the dialog leaves it in force.
        if (pausedByDialog) Clock.Scale = 1f;
        pausedByDialog = false;
        dialogsStash.Remove(currentDialog);
        currentDialog = null;
        if (dialogsStash.Count > 0) Show(dialogsStash[0]);
    }

    /// <summary>Adds the pasted <see cref="ExportedDialog"/> to the library unless one of its name is there.</summary>
    public void ExportDialog()
    {
        if (ExportedDialog.Length == 0) return;
        var dialog = Read(ExportedDialog);
        if (dialog is not null)
        {
            if (Dialogs.Exists(d => d.DialogName == dialog.DialogName)) Log.Info("Dialog " + dialog.DialogName + " already exists in list.");
            else
            {
                Dialogs.Add(dialog);
                Log.Info(dialog.DialogName + " added in list.");
            }
        }
        ExportedDialog = string.Empty;
    }

    internal static Dialog? Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        Dialog? dialog = null;
        try
        {
            dialog = TravikSerializier.JSONDeserialize<Dialog>(text);
        }
        catch (JsonException)
        {
        }
        catch (InvalidCastException)
        {
        }
        if (dialog is { Replics.Length: > 0 } && Array.TrueForAll(dialog.Replics, r => r is not null)) return dialog;
        if (refusedTexts.Add(text)) Log.Warning("Dialog text unreadable, nothing shown: " + Shorten(text));
        return null;
    }

    private void Show(Dialog dialog)
    {
        if (Clock.Scale > 0f) pausedByDialog = true;
        Clock.Scale = 0f;
        panelBeforeDialog = MenuManager?.GetCurrentPanel();
        var panelAnimator = DialogPanel?.Get<Animator>();
        if (MenuManager != null && panelBeforeDialog != null && panelAnimator != null) MenuManager.OpenPanel(panelAnimator);
        else DialogPanel?.SetActive(true);
        if (DialogText != null) DialogText.Value = string.Empty;
        currentDialog = dialog;
        indexLeprica = 0;
        typed = 0;
        replicaFinished = false;
        finishTyping = false;
        nextLeprica = false;
    }

    private void TypeStep()
    {
        var line = currentDialog!.Replics[indexLeprica];
        if (!replicaFinished)
        {
            if (typed == 0)
            {
                replica = line.ShownReplica;
                if (ActorText != null) ActorText.Value = line.ShownActor;
            }
            if (finishTyping)
            {
                typed = replica.Length;
                finishTyping = false;
            }
            else if (typed < replica.Length)
            {
                typed++;
            }
            if (DialogText != null) DialogText.Value = typed == replica.Length ? replica : replica[..typed];
            // An empty line counts as shown, so a tap still moves past it.
            replicaFinished = typed >= replica.Length;
        }
        if (!nextLeprica) return;
        nextLeprica = false;
        replicaFinished = false;
        typed = 0;
        if (DialogText != null) DialogText.Value = string.Empty;
        if (indexLeprica >= currentDialog.Replics.Length - 1) ExitFromDialog();
        else indexLeprica++;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
