using Engine.Core;
using Engine.Logging;
using Engine.UI;

/// <summary>
/// Beside a text widget whose words never change: shows its Chinese or English text by the current language,
/// when enabled and at every scene load. "\n" (backslash and n) and "*" in either text break the line.
/// </summary>
public sealed class LanguageTextComponent : Behaviour
{
    /// <summary>The widget; found on the same object at first use.</summary>
    public Text? mText;

    public string ChineseText = "";
    public string EnglishText = "";

    /// <summary>Short Chinese texts set on widgets, each replaced by the entry of <see cref="TextArr2"/> at its place.</summary>
    public string[] TextArr = ["对", "不", "加载", "戏", "附件", "范围"];

    public string[] TextArr2 = ["确定", "取消", "加载中", "开始", "配件", "开始射击"];

    private bool warned;

    private void OnEnabled()
    {
        int count = Math.Min(TextArr?.Length ?? 0, TextArr2?.Length ?? 0);
        for (int i = 0; i < count; i++)
        {
            if (ChineseText == TextArr![i]) ChineseText = TextArr2![i];
        }
        ChangLanguage(LanguageManager.mLanguage);
    }

    /// <summary>Shows the text of <paramref name="language"/>.</summary>
    public void ChangLanguage(Language language)
    {
        mText ??= Get<Text>();
        if (mText is null)
        {
            if (!warned) Log.Warning("LanguageTextComponent on " + SceneObject.Name + " has no text widget.");
            warned = true;
            return;
        }
        string chosen = (language == Language.Chinese ? ChineseText : EnglishText) ?? "";
        mText.Value = chosen.Replace("\\n", "\n").Replace('*', '\n');
    }

    /// <summary>
    /// Gives <paramref name="text"/> the pair <paramref name="chinese"/> and <paramref name="english"/> and shows the
    /// current one at once (the widget may stay inactive until the next scene load).
    /// </summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public static LanguageTextComponent On(Text text, string chinese, string english)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(chinese);
        ArgumentNullException.ThrowIfNull(english);
        var component = text.SceneObject.Get<LanguageTextComponent>() ?? text.SceneObject.Add<LanguageTextComponent>();
        component.mText = text;
        component.ChineseText = chinese;
        component.EnglishText = english;
        component.ChangLanguage(LanguageManager.mLanguage);
        return component;
    }
}
