using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Content;
using Game.GlobalComponent;
using Game.MiniMap;
using Engine.UI;

namespace Bench;

/// <summary>
/// The game interface on a running game screen: the minimap following a walking player, its map camera, ten map
/// marks (some beyond the rim, with arrows) and ten on-screen marks, with the controls and city picture as in play.
/// The heads-up display is up too: the player's card over live counters, the weapon-slot row, two power-ups on their
/// strip, the danger banner blinking and the tooltip showing. The interface's cost is the frame with it less the same frame without it.
/// </summary>
public sealed class HudBenchmark : IQuickBenchmark
{
    public string Name => "hud";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        GameContent.Register();
        var layout = CityGenerator.Generate();
        // Best of three each, interleaved, so a busy machine does not decide the difference.
        double bareMs = double.MaxValue, bareBytes = double.MaxValue, ms = double.MaxValue, bytes = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            var bare = Frame(layout, withInterface: false);
            var with = Frame(layout, withInterface: true);
            bareMs = Math.Min(bareMs, bare.Ms);
            bareBytes = Math.Min(bareBytes, bare.Bytes);
            ms = Math.Min(ms, with.Ms);
            bytes = Math.Min(bytes, with.Bytes);
        }
        return
        [
            Measure.Pair("marks", 20, 0),
            Measure.Pair("hud_ms_per_frame", Math.Max(0, ms - bareMs)),
            Measure.Pair("hud_alloc_bytes_per_frame", Math.Max(0, bytes - bareBytes), 1),
            Measure.Pair("frame_ms", ms),
            Measure.Pair("frame_alloc_bytes", bytes, 1),
        ];
    }

    private static (double Ms, double Bytes) Frame(CityLayout layout, bool withInterface)
    {
        using var host = EngineHost.Headless(1f / 60f);
        // Drawing goes nowhere: the headless recorders keep lists per frame that a real screen does not.
        host.GetSystem<RenderSystem>().Backend = new NullBackend();
        host.GetSystem<UiSystem>().Painter = new NullPainter();
        var player = new SceneObject("Player");
        var eye = new SceneObject("GameCamera");
        var camera = eye.Add<Camera>();
        camera.FarClip = 450f;
        new SceneObject("PoolManager").Add<PoolManager>();
        var controls = ControlsCanvas.Build();
        var targets = new List<Transform>();
        for (int i = 0; i < 10; i++)
        {
            var o = new SceneObject("Marked" + i);
            float angle = i * 36f * MathX.Deg2Rad;
            // Half inside the minimap's circle, half beyond it.
            float r = i % 2 == 0 ? 60f : 300f;
            o.Transform.Position = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            targets.Add(o.Transform);
        }
        if (withInterface)
        {
            GameInterface.Build(layout, camera, player, controls);
            foreach (var t in targets) GameInterface.AddMapMark(t.SceneObject, MapMarkKind.Mission);
            host.Step();
            foreach (var t in targets) UIMarkManager.Instance!.AddDinamicMark(t, "Kill");
            new SceneObject("PlayerInfoManager").Add<Game.Character.PlayerInfoManager>();
            host.Step();
            Game.UI.DangerIndicator.Instance!.Activate("You are drowning.");
            var money = GameObjectRect("UI/Hud/FreeMoney/FreeMoneyButton");
            // Two power-ups on the strip, each with its ring and timer.
            Game.Items.StuffManager.ActivePowerUps.Clear();
            for (int i = 0; i < 2; i++)
            {
                var powerUp = new SceneObject("PowerUp" + i).Add<Game.Items.GameItemPowerUp>();
                powerUp.Duration = 600;
                Game.Items.StuffManager.ActivePowerUps.Add(powerUp);
            }
            // Shown for longer than the run, so it stays up.
            Game.UI.UIDescriptor.Instance!.ShowInfo(money, "Free coins", 3600f);
        }

        int frame = 0;
        void Step()
        {
            frame++;
            float a = frame * 0.01f;
            player.Transform.Position = new Vector3(MathF.Cos(a) * 40f, 0f, MathF.Sin(a) * 40f);
            player.Transform.Rotation = Quaternion.Euler(0f, frame * 0.6f, 0f);
            eye.Transform.Position = player.Transform.Position + new Vector3(0f, 3f, -6f);
            eye.Transform.Rotation = Quaternion.Euler(10f, frame * 0.6f, 0f);
            host.Step(1);
        }
        var result = Measure.PerCall(Step, warmup: 400, iterations: 3000);
        Game.Items.StuffManager.ActivePowerUps.Clear();
        return result;
    }

    private static RectTransform GameObjectRect(string path)
    {
        int slash = path.IndexOf('/');
        var root = Engine.Content.Scene.FindFirst<Game.UI.UIGame>()!.Transform;
        return RectTransform.Of(root.Find(path[(slash + 1)..])!.SceneObject);
    }

    private sealed class NullBackend : IRenderBackend
    {
        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public float ScreenDpi => 96f;
        public bool SupportsImageEffects => false;
        public void BeginFrame() { }
        public void BeginShadows(ShadowPass pass) { }
        public void EndShadows(ShadowPass pass) { }
        public void Blit(RenderImage source, RenderImage destination, Material? material, int pass) { }
        public void BeginCamera(CameraPass pass) { }
        public void DrawMeshes(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, ReadOnlySpan<Renderer> renderers) { }
        public void DrawGeometry(DynamicGeometry geometry, Material material, Renderer renderer) { }
        public void EndCamera(CameraPass pass) { }
        public void EndFrame() { }
    }

    private sealed class NullPainter : IUiPainter
    {
        public int FontVersion => 0;
        public void Begin(int screenWidth, int screenHeight) { }
        public void Quad(in UiQuad quad) { }
        public void Text(string line, Vector2 topLeft, float size, Color color) { }
        public float MeasureWidth(string line, float size) => line.Length * size * 0.5f;
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void End() { }
    }
}
