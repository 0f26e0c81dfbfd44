/*
 * Checks the cloth of a bought tie on a full ShopStreet: it must simulate on the player, stay
 * still on the shop's preview dummy, and restart cleanly when the player is hidden, moved and
 * shown again. Each test buys the tie, steps the host so the cloth can settle, then judges it by
 * its Enabled flag and particle positions.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Items;
using Game.Shop;

namespace Game.Tests.Progression;

public sealed class TieTests
{
    private const int Tie = 405;

    /// <summary>
    /// Gives the distance from the cloth's own position to its farthest particle, so particles left
    /// behind by a move show up as a large value.
    /// </summary>
    private static float Spread(Cloth cloth)
    {
        float far = 0f;
        foreach (var p in cloth.Positions) far = MathF.Max(far, Vector3.Distance(p, cloth.Transform.Position));
        return far;
    }

    [Fact]
    public void BoughtTie_SwingsOnThePlayer_ButStaysStillOnTheShopDummy()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;
        Assert.True(street.Shop.Buy(street.Item(Tie)));
        var preview = PreviewManager.Instance!;
        preview.ShowItem(street.Item(Tie), showOrigin: false);
        street.Host.Step(60);

        var helper = street.Player.SceneObject.GetInChildren<StuffHelper>()!;
        var worn = helper.TiePlaceholder!.SceneObject.GetInChildren<Cloth>(includeInactive: true)!;
        Assert.True(worn.Enabled);
        float lowest = float.MaxValue;
        foreach (var p in worn.Positions) lowest = MathF.Min(lowest, p.Y);
        // A settled tie hangs nearly straight down, so its drop must come to 85 to 105 percent of
        // its length.
        Assert.InRange(worn.Transform.Position.Y - lowest, worn.Length * 0.85f, worn.Length * 1.05f);

        var shown = preview.PreviewDummy!.SceneObject.GetInChildren<Cloth>(includeInactive: true)!;
        Assert.False(shown.Enabled);
        // Equal vertex counts show that the dummy carries the same tie mesh, only with the
        // simulation off.
        Assert.Equal(worn.Mesh.VertexCount, shown.Mesh.VertexCount);
    }

    [Fact]
    public void PlayerShownAgainElsewhere_TieRestartsOnTheBodyInsteadOfFlyingAfterIt()
    {
        using var street = new ShopStreet();
        PlayerInfoManager.Money = 5000;
        street.Shop.Buy(street.Item(Tie));
        street.Host.Step(30);
        var tie = street.Player.SceneObject.GetInChildren<Cloth>(includeInactive: true)!;
        Assert.True(tie.Enabled);

        // Hidden, as in a car, and shown again 20 m away.
        street.Player.SceneObject.SetActive(false);
        street.Host.Step(5);
        street.Player.Transform.Position += new Vector3(20f, 0f, 0f);
        street.Player.SceneObject.SetActive(true);
        // The cloak resetter holds it off until the body has taken its new pose, though the tie came after it started.
        Assert.False(tie.Enabled);
        street.Host.Step(3);

        Assert.True(tie.Enabled);
        // Particles left at the old place would give a spread of about 20 m, far over the limit of
        // 1.2 tie lengths.
        Assert.InRange(Spread(tie), 0f, tie.Length * 1.2f);
    }
}
