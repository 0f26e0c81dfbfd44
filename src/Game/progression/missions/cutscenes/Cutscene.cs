using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.CameraControls;
using Game.Character;

namespace Game.GlobalComponent;

/// <summary>One action of a cutscene frame; an action that ends by itself asks its manager to check the frame.</summary>
internal abstract class Cutscene : Behaviour
{
    public new string Name = string.Empty;
    public bool IsMainAction;
    public bool IsPlaying;

    protected CutsceneManager? mainManager;

    public virtual void Init(CutsceneManager manager) => mainManager = manager;

    public virtual void StartScene() => IsPlaying = true;

    public virtual void EndScene(bool isCheck)
    {
        IsPlaying = false;
        if (isCheck) mainManager?.CheckFrame(this);
    }
}

/// <summary>A colour fade over the cutscene panel's picture, speeding up as it goes; ends after <see cref="TimeOut"/>.</summary>
internal sealed class AnimatePanel : Cutscene
{
    public Color StartColor = Color.Clear;
    public Color EndColor = Color.Black;
    public Color CurrentColor;
    public float TimeOut = 1f;
    public float Speed = 1f;

    private float timer;
    private Image? img;

    public override void StartScene()
    {
        img = CutscenePanel.Instance?.Panel?.Get<Image>();
        timer = 0f;
        CurrentColor = StartColor;
        IsPlaying = true;
    }

    private void OnFrame()
    {
        if (!IsPlaying) return;
        if (timer > TimeOut)
        {
            EndScene(true);
            return;
        }
        timer += Clock.Delta;
        CurrentColor = Color.Lerp(CurrentColor, EndColor, System.Math.Clamp(Clock.Delta * timer * Speed, 0f, 1f));
        if (img != null) img.Color = CurrentColor;
    }

    public override void EndScene(bool isCheck)
    {
        base.EndScene(isCheck);
        if (img != null) img.Color = Color.Clear;
    }
}

/// <summary>Holds the camera at a fixed spot looking at the player while it plays.</summary>
internal sealed class CustscenCameraControl : Cutscene
{
    public Transform? CameraPosition;
    public Transform? Target;

    private Transform? cameraTransform;
    private CameraManager? heldManager;

    public override void StartScene()
    {
        IsPlaying = true;
        Target = PlayerManager.Instance?.Player?.Transform;
        var manager = CameraManager.TryInstance;
        cameraTransform = manager?.VornaCamera?.Transform;
        // The camera modes stand still while the cutscene holds the camera; they take it back at the end.
        if (manager != null && manager.Enabled)
        {
            manager.Enabled = false;
            heldManager = manager;
        }
        Place();
    }

    public override void EndScene(bool isCheck)
    {
        if (heldManager != null) heldManager.Enabled = true;
        heldManager = null;
        base.EndScene(isCheck);
    }

    private void OnLateFrame()
    {
        if (IsPlaying) Place();
    }

    private void Place()
    {
        if (cameraTransform == null || CameraPosition == null) return;
        cameraTransform.Position = CameraPosition.Position;
        if (Target != null) cameraTransform.Rotation = Quaternion.LookRotation((Target.Position + new Vector3(0f, 1.5f, 0f) - CameraPosition.Position).Normalized);
    }
}

/// <summary>Walks the player to <see cref="EndPosition"/> on its own; ends when within <see cref="DistanceToPoint"/>.</summary>
internal sealed class CutscenePlayerMoveToPoint : Cutscene
{
    public float MoveSpeed = 1.5f;
    public Transform? EndPosition;
    public float DistanceToPoint = 0.5f;

    private Player? player;

    public override void StartScene()
    {
        IsPlaying = true;
        player = PlayerManager.Instance?.Player;
        if (player != null) player.Enabled = false;
    }

    private void OnFrame()
    {
        if (!IsPlaying || player == null || EndPosition == null) return;
        var to = EndPosition.Position - player.Transform.Position;
        to.Y = 0f;
        if (to.Length <= DistanceToPoint)
        {
            EndScene(true);
            return;
        }
        var step = to.Normalized * System.Math.Min(MoveSpeed * Clock.Delta, to.Length);
        player.Transform.Position += step;
        if (player.rigidbody != null) player.rigidbody.Position = player.Transform.Position;
    }

    public override void EndScene(bool isCheck)
    {
        if (player != null) player.Enabled = true;
        base.EndScene(isCheck);
    }
}

/// <summary>The letterbox panel shown for the whole cutscene.</summary>
internal sealed class CutscenePanel : Behaviour
{
    public SceneObject? Panel;

    private static CutscenePanel? instance;

    public static CutscenePanel? Instance => instance == null ? null : instance;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Open() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);
}
