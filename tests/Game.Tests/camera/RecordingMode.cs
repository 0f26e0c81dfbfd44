/*
 * Records camera hook calls as text entries that start with the scene object's name, so a test can
 * check their order across several modes. Init and SetCameraTarget run the base method before they
 * write, while the other hooks just write. The journal is static and nothing here empties it, so
 * entries from an earlier test stay until a caller clears them.
 */
using Engine.Core;
using Game.CameraControls;

namespace Game.Tests.Camera;

/// <summary>A camera mode that writes every hook call into a shared journal.</summary>
internal class RecordingMode : CameraMode
{
    public static readonly List<string> Journal = new();
    public Game.CameraControls.Type ModeType = Game.CameraControls.Type.None;

    public override Game.CameraControls.Type Type => ModeType;

    private string Label => SceneObject.Name;

    public override void Init()
    {
        base.Init();
        Journal.Add(Label + ".Init active=" + SceneObject.ActiveSelf);
    }

    public override void OnActivate() => Journal.Add(Label + ".OnActivate active=" + SceneObject.ActiveSelf);

    public override void OnDeactivate() => Journal.Add(Label + ".OnDeactivate");

    public override void SetCameraTarget(Transform? target)
    {
        base.SetCameraTarget(target);
        Journal.Add(Label + ".SetCameraTarget");
    }

    public override void Reset() => Journal.Add(Label + ".Reset");

    public override void GameUpdate() => Journal.Add(Label + ".GameUpdate");

    public override void FixedStepUpdate() => Journal.Add(Label + ".FixedStepUpdate");

    public override void PostUpdate() => Journal.Add(Label + ".PostUpdate");
}
