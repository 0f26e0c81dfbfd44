using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Traffic;

namespace Game.Content;

/// <summary>
/// For looking at the traffic under a window: "crossing" stands the player at the corner of the signalled
/// crossing nearest to the start, facing it, with the traffic caps at their highest. Present only when
/// <see cref="SwitchVariable"/> is set.
/// </summary>
internal sealed class TrafficDemo : Behaviour
{
    public const string SwitchVariable = "NEONSKYLINE_TRAFFIC_DEMO";

    private Vector3 stand;
    private Vector3 look;
    private bool placed;

    public static void AddWhenAsked(CityLayout layout)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SwitchVariable))) return;
        var spawn = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart)?.Position ?? Vector3.Zero;
        CityJunction? best = null;
        foreach (var post in layout.TrafficLights)
        {
            var j = layout.Junctions[post.Junction];
            if (best is null || (j.Position - spawn).LengthSquared < (best.Position - spawn).LengthSquared) best = j;
        }
        if (best is null) return;
        var demo = new SceneObject("TrafficDemo").Add<TrafficDemo>();
        demo.look = best.Position;
        demo.stand = best.Position + new Vector3(best.HalfX + 3f, CityLayout.KerbHeight + 0.05f, -(best.HalfZ + 3f));
    }

    private void OnPhysicsStep()
    {
        if (placed) return;
        var player = PlayerManager.Instance?.Player;
        if (player == null) return;
        placed = true;
        player.Transform.Position = stand;
        player.Transform.Rotation = Quaternion.LookRotation(new Vector3(look.X - stand.X, 0f, look.Z - stand.Z), Vector3.Up);
        if (player.rigidbody != null)
        {
            player.rigidbody.Position = player.Transform.Position;
            player.rigidbody.Rotation = player.Transform.Rotation;
        }
        if (TrafficManager.Exists) TrafficManager.Instance.MaxCountVehicles = Game.GlobalComponent.Quality.QualityManager.MaxCountVehicles;
    }
}
