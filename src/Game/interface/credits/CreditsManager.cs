using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Managers;

namespace Game.GlobalComponent;

/// <summary>
/// The scrolling credits: the scene's lines and then the names of the music played, each line rising from
/// <see cref="StartTextPosition"/> and fading out on its way to <see cref="EndTextPosition"/>; after the last line
/// a pause, then the lines run again.
/// </summary>
public sealed class CreditsManager : Behaviour
{
    public const float WaitTimeAfterFinishedLines = 3f;

    // A frame of this length stands in when the credits wake on a frame without time (paused, first frame).
    private const float NominalFrame = 1f / 60f;

    public List<string> CreditsLines = new();
    /// <summary>Upward movement per frame, canvas units.</summary>
    public float ScrollSpeed = 1f;
    public RectTransform? TextSample;
    public RectTransform? StartTextPosition;
    public RectTransform? EndTextPosition;
    public SceneObject? CreditsPanel;
    public RadioManager? RadioManagerPrefub;
    /// <summary>The line that credits the music's web source.</summary>
    public string MusicSourceLine = string.Empty;

    private float textLifeTime;
    private RectTransform? lastInitedText;
    private int currentLineIndex;
    private float waitTimer;
    // Keyed by the line's object: two lines may read the same (the blank ones do).
    private readonly Dictionary<Text, float> initedTexts = new();
    private readonly List<Text> order = new();

    /// <summary>The lines on show, oldest first.</summary>
    public IReadOnlyList<Text> LiveLines => order;

    /// <summary>Seconds a line lives.</summary>
    public float TextLifeTime => textLifeTime;

    private void OnWake()
    {
        CreditsLines.Add(" ");
        CreditsLines.Add(AdShow.AdFanYi("使用的音乐：", "Used music:"));
        if (BackgroundMusic.Instance is { } music)
        {
            string? playing = music.GetAudioSource()?.Clip?.Name;
            if (playing is not null) CreditsLines.Add(playing);
            foreach (var clip in music.Clips)
                if (clip is not null && clip.Name != playing) CreditsLines.Add(clip.Name);
        }
        if (RadioManagerPrefub != null)
            foreach (var station in RadioManagerPrefub.Stations)
                CreditsLines.AddRange(station.AudioClipNames);
        if (MusicSourceLine.Length > 0) CreditsLines.Add(MusicSourceLine);
        CreditsLines.Add(" ");

        float distance = StartTextPosition != null && EndTextPosition != null
            ? (EndTextPosition.AnchoredPosition - StartTextPosition.AnchoredPosition).Length
            : 0f;
        float frame = Clock.Delta > 0f ? Clock.Delta : NominalFrame;
        // Lines that do not move never reach the end: they stay until the credits close.
        textLifeTime = ScrollSpeed > 0f ? distance / (ScrollSpeed / frame) : float.PositiveInfinity;
    }

    private void OnEnabled()
    {
        lastInitedText = null;
        currentLineIndex = 0;
        waitTimer = 0f;
        if (CreditsLines.Count == 0) return;
        InitLine(CreditsLines[0]);
        currentLineIndex = 1;
    }

    private void OnDisabled()
    {
        foreach (var line in order) Destroy(line.SceneObject);
        initedTexts.Clear();
        order.Clear();
    }

    private void OnFrame()
    {
        if (waitTimer > 0f) waitTimer -= Clock.Delta;
        else if (lastInitedText == null || Moved(lastInitedText) > (TextSample?.Rect.Height ?? 0f))
        {
            if (currentLineIndex >= CreditsLines.Count)
            {
                currentLineIndex = 0;
                waitTimer = WaitTimeAfterFinishedLines;
            }
            else
            {
                InitLine(CreditsLines[currentLineIndex]);
                currentLineIndex++;
                if (currentLineIndex >= CreditsLines.Count)
                {
                    currentLineIndex = 0;
                    waitTimer = WaitTimeAfterFinishedLines;
                }
            }
        }

        float now = Clock.Time;
        for (int i = 0; i < order.Count; i++)
        {
            var line = order[i];
            var rt = line.RectTransform;
            rt.AnchoredPosition += new Vector2(0f, ScrollSpeed);
            float alpha = 1f - (now - initedTexts[line]) / textLifeTime;
            var c = line.Color;
            line.Color = new Color(c.R, c.G, c.B, alpha);
            if (alpha < 0.1f)
            {
                initedTexts.Remove(line);
                order.RemoveAt(i);
                if (rt == lastInitedText) lastInitedText = null;
                Destroy(line.SceneObject);
                break;
            }
        }
    }

    private float Moved(RectTransform line) =>
        StartTextPosition == null ? float.PositiveInfinity : (line.AnchoredPosition - StartTextPosition.AnchoredPosition).Length;

    private void InitLine(string text)
    {
        if (TextSample == null || CreditsPanel == null) return;
        var copy = Clone(TextSample.SceneObject, CreditsPanel.Transform);
        copy.SetActive(true);
        var rt = RectTransform.Of(copy);
        rt.LocalScale = Vector3.One;
        if (StartTextPosition != null) rt.AnchoredPosition = StartTextPosition.AnchoredPosition;
        var words = copy.Get<Text>();
        if (words == null)
        {
            Destroy(copy);
            return;
        }
        words.Value = text;
        initedTexts[words] = Clock.Time;
        order.Add(words);
        lastInitedText = rt;
    }
}
