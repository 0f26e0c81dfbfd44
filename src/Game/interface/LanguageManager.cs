using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Game.UI.Internal;

/// <summary>
/// Chooses the language once per run from the system language and keeps it: every two-language text is picked
/// by <see cref="mLanguage"/> when it is built, and every language component is brought up to date on each
/// scene load. Lives on a kept object of the first scene; a later copy destroys its object.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    /// <summary>The current language; English until a manager has woken. Only the manager (and tests) set it.</summary>
    public static Language mLanguage { get; internal set; } = Language.English;

    /// <summary>True once a manager has woken in this engine run.</summary>
    public static bool isLoad
    {
        get => LanguageRun.Current?.Loaded ?? false;
        private set
        {
            if (LanguageRun.Current is { } run) run.Loaded = value;
        }
    }

    private bool live;

    private void OnWake()
    {
        if (isLoad)
        {
            Destroy(SceneObject);
            return;
        }
        isLoad = true;
        live = true;
        KeepAcrossScenes(SceneObject);
        mLanguage = FromSystem(App.SystemLanguage);
        Scenes.Loaded += OnSceneLoaded;
    }

    private void OnDestroyed()
    {
        if (live) Scenes.Loaded -= OnSceneLoaded;
    }

    /// <summary>Chinese for any Chinese system language, English for everything else.</summary>
    public static Language FromSystem(SystemLanguage system) => system switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => Language.Chinese,
        _ => Language.English,
    };

    /// <summary>Applies the current language to every language component in memory: active or not, templates too.</summary>
    public static void ChangLanguge()
    {
        Log.Info(mLanguage + "=======================");
        foreach (var image in Scene.FindEverywhere<LanguageImageComponent>()) image.ChangLanguage(mLanguage);
        foreach (var text in Scene.FindEverywhere<LanguageTextComponent>()) text.ChangLanguage(mLanguage);
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode) => ChangLanguge();
}
