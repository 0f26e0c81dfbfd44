using Engine.Core;
using Game.Character;

namespace Game.GlobalComponent;

/// <summary>
/// Plays a cutscene frame by frame: each frame's actions run side by side; the frame ends when they all end, when its
/// main action ends (with <see cref="Frame.EndMainAction"/>) or, as a forced stop of the whole cutscene, when its time runs out.
/// </summary>
internal sealed class CutsceneManager : Behaviour
{
    public delegate void Callback();

    /// <summary>A frame of the cutscene.</summary>
    public sealed class Frame
    {
        public string Name = string.Empty;
        public Cutscene[] Scenes = [];
        public float Time = 10f;
        public bool EndMainAction;
    }

    public Frame[] Scenes = [];

    private Callback? callback;
    private Callback? fCallback;
    private int sceneIndex;
    private bool init;
    private Player? player;
    private float timer;

    public bool Inited => init;

    public int CurrentIndex() => sceneIndex;

    private void OnFrame()
    {
        if (!init) return;
        // The player's own death does not raise its died event, so the cutscene looks for it too.
        if (player != null && player.Dead)
        {
            StopAllFrame();
            return;
        }
        timer -= Clock.Delta;
        if (timer <= 0f) StopAllFrame();
    }

    public void Init(Callback cb, Callback forcedCallback)
    {
        player = PlayerManager.Instance?.Player;
        CutscenePanel.Instance?.Open();
        sceneIndex = 0;
        callback = cb;
        fCallback = forcedCallback;
        init = true;
        // Held only while playing: a later death of the player must not run this cutscene's forced end again.
        if (player != null) player.DiedEvent += StopAllFrame;
        if (Scenes.Length == 0)
        {
            StopScene();
            return;
        }
        StartMove();
    }

    public void StartMove()
    {
        var frame = Scenes[sceneIndex];
        foreach (var action in frame.Scenes)
        {
            action.Init(this);
            action.StartScene();
        }
        timer = frame.Time;
        if (frame.Scenes.Length == 0) StopFrame();
    }

    public void CheckFrame(Cutscene scene)
    {
        if (!init) return;
        var frame = Scenes[sceneIndex];
        if (scene.IsMainAction && frame.EndMainAction)
        {
            StopFrame();
            return;
        }
        foreach (var action in frame.Scenes)
        {
            if (action.IsPlaying) return;
        }
        StopFrame();
    }

    public void StopFrame()
    {
        foreach (var action in Scenes[sceneIndex].Scenes)
        {
            if (action.IsPlaying) action.EndScene(false);
        }
        if (sceneIndex + 1 < Scenes.Length)
        {
            sceneIndex++;
            StartMove();
            return;
        }
        StopScene();
    }

    /// <summary>The normal end.</summary>
    public void StopScene()
    {
        if (init)
        {
            Unsubscribe();
            init = false;
            CutscenePanel.Instance?.Close();
            callback?.Invoke();
        }
        init = false;
    }

    /// <summary>The forced stop: the time ran out or the player died.</summary>
    public void StopAllFrame()
    {
        if (!init) return;
        Unsubscribe();
        CutscenePanel.Instance?.Close();
        init = false;
        fCallback?.Invoke();
        foreach (var frame in Scenes)
        {
            foreach (var action in frame.Scenes)
            {
                if (action.IsPlaying) action.EndScene(false);
            }
        }
    }

    private void Unsubscribe()
    {
        if (player != null) player.DiedEvent -= StopAllFrame;
    }
}
