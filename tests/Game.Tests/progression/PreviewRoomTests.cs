/*
 * Checks the shop's preview room: where camera and dummy go for each kind of item, how the shown
 * model is held, and how the dummy turns. Most tests build a ShopStreet, call ShowItem on
 * PreviewManager and read the targets it chose; the camera then travels only as Glide is called.
 * The preview dresses the dummy from its own loadout, so the player's must stay untouched. The
 * rotator is tested alone in a headless host.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Items;
using Game.Shop;
using Engine.Logging;

namespace Game.Tests.Progression;

public sealed class PreviewRoomTests
{
    private const int Bat = 100, CargoTrousers = 311, Cap = 400, Rounds9mm = 200, SportsCar = 901, Rope = 501;

    // item → camera spot, dummy spot, pose, where a model copy stands (null: none)
    public static TheoryData<int, string, string, int, string?> Spots => new()
    {
        { Bat, "CameraWeaponry", "DummyWeaponry", (int)PreviewAnimType.BaseBoll, "PreviewWeaponPlaceholder" },
        { CargoTrousers, "CameraWardrobeLegs", "DummyWardrobe", (int)PreviewAnimType.Legs, null },
        { Cap, "CameraWardrobeHead", "DummyWardrobe", (int)PreviewAnimType.Idle, null },
        { Rounds9mm, "CameraСounter", "DummyAway", (int)PreviewAnimType.Idle, "ItemCounter" },
        { SportsCar, "CameraGarage", "DummyGarage", (int)PreviewAnimType.Idle, "ItemGarage" },
        { Rope, "CameraWeaponry", "DummyWeaponry", (int)PreviewAnimType.ShootRope, null },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void EachKind_GoesToItsSpot_WithItsPose(int id, string camera, string dummy, int pose, string? modelPlace)
    {
        using var street = new ShopStreet();
        var preview = PreviewManager.Instance!;
        preview.ShowItem(street.Item(id), showOrigin: false);

        // Names are compared letter for letter; in the counter's camera spot the letter after
        // Camera is a Cyrillic one that only looks like a Latin C.
        Assert.Equal(camera, preview.CameraTarget!.Name);
        Assert.Equal(dummy, preview.PreviewDummy!.Parent!.Name);
        Assert.Equal((PreviewAnimType)pose, preview.animController!.Current);
        // Clothes and the rope show no separate model, so for them the whole chain gives null.
        Assert.Equal(modelPlace, preview.CurrentPreviewObject?.Transform.Parent?.Name);

        // At most 200 steps of 0.05, ten seconds in all, so a camera that never arrives fails the
        // next check instead of hanging the test.
        for (int i = 0; i < 200 && preview.CameraMoving; i++) preview.Glide(0.05f);
        Assert.False(preview.CameraMoving);
        Assert.True(Vector3.Distance(preview.CameraTarget.Position, preview.PreviewCamera!.Transform.Position) < 0.05f);
    }

    [Fact]
    public void AGun_LiesInTheDummysHand_PointingTheWayItDoesInTheHerosHand()
    {
        using var street = new ShopStreet();
        var preview = PreviewManager.Instance!;
        var rifle = ItemsManager.Instance!.Items.Values.OfType<GameItemWeapon>().First(w => w.Weapon is Game.Weapons.RangedWeapon);
        preview.ShowItem(rifle, showOrigin: false);

        var shown = preview.CurrentPreviewObject!.Transform;
        // The model hangs on a placeholder and the placeholder on the hand, hence two steps up.
        var dummyHand = shown.Parent!.Parent!;
        var heroHolder = PlayerManager.Instance!.DefaultWeaponController!.WeaponSet.Slots[0].Placeholder!;
        // Dummy and hero face different ways, so both directions are turned into the space of
        // their own hand before they are compared.
        var inDummyHand = dummyHand.InverseTransformDirection(shown.Forward);
        var inHeroHand = heroHolder.Parent!.InverseTransformDirection(heroHolder.Forward);
        // For unit vectors a product above 0.99 means less than about 8 degrees between them.
        Assert.True(Vector3.Dot(inDummyHand, inHeroHand) > 0.99f, "in the dummy's hand " + inDummyHand + ", in the hero's " + inHeroHand);
    }

    [Fact]
    public void ASecondItemAtTheSameSpot_LeavesTheCameraStill_AndOnlyOneModelStands()
    {
        using var street = new ShopStreet();
        var preview = PreviewManager.Instance!;
        preview.ShowItem(street.Item(Rounds9mm), false);
        // The camera must have arrived first; otherwise its stillness after the second item would
        // prove nothing.
        for (int i = 0; i < 200 && preview.CameraMoving; i++) preview.Glide(0.05f);

        preview.ShowItem(street.Item(Rounds9mm + 1), false);
        Assert.False(preview.CameraMoving);
        // The models are counted after a step, by which time the first one must be gone.
        street.Host.Step();
        var counter = preview.CurrentPreviewObject!.Transform.Parent!;
        Assert.Equal(1, counter.ChildCount);
    }

    [Fact]
    public void ASpotMissingFromTheRoom_LogsAndLeavesTheDummyAndCameraWhereTheyAre()
    {
        using var street = new ShopStreet();
        using var log = CapturingLogSink.Attach();
        var preview = PreviewManager.Instance!;
        preview.ShowItem(street.Item(Bat), false);
        var parent = preview.PreviewDummy!.Parent;
        var target = preview.CameraTarget;
        // The maps are emptied only after one item was shown normally, so there is a known parent
        // and target for the failed lookups to leave alone.
        preview.DummyPositionsToTransforms = [];
        preview.CamPositionsToTransforms = [];

        preview.ShowItem(street.Item(CargoTrousers), false);

        Assert.Same(parent, preview.PreviewDummy.Parent);
        Assert.Same(target, preview.CameraTarget);
        Assert.True(log.Contains("не задан соответствующий трансформ"));
    }

    [Fact]
    public void AHatOverACostume_TakesTheWholeCostumeOffTheDummy_AndNotOffThePlayer()
    {
        using var street = new ShopStreet();
        var costume = new SceneObject("Costume", ItemsManager.Instance!.Transform).Add<GameItemClothes>();
        costume.ID = 390;
        costume.Type = ItemsTypes.Clothes;
        costume.OccupiedSlots = [SkinSlot.Body, SkinSlot.Arms, SkinSlot.Hat];
        ItemsManager.Instance.AddItem(costume);
        var worn = PlayerStoreProfile.CurrentLoadout.Skin;
        // The ID is written straight into the player's live loadout, as if the costume were worn
        // on all three slots.
        foreach (var slot in costume.OccupiedSlots) worn[Loadout.KeyFromSkinSlot[slot]] = costume.ID;

        PreviewManager.Instance!.ShowItem(street.Item(Cap), false);

        var dummy = PreviewManager.Instance.PreviewLoadout.Skin;
        // The cap needs only the hat slot, but a costume cannot stay on in part, so its body and
        // arms places are cleared as well.
        Assert.Equal(Cap, dummy["HatID"]);
        Assert.Equal(0, dummy["BodyID"]);
        Assert.Equal(0, dummy["ArmsID"]);
        // The same slots in the player's loadout keep the costume, which shows that the preview
        // works on a copy.
        Assert.Equal(costume.ID, worn["HatID"]);
        Assert.Equal(costume.ID, worn["BodyID"]);
    }

    [Fact]
    public void ADrag_SpinsTheDummyAgainstIt_ThenSlowsToTheIdleTurnOverAHundredFrames()
    {
        using var host = EngineHost.Headless();
        var dummy = new SceneObject("Dummy").Transform;
        var rotator = new SceneObject("Rotator").Add<PreviewRotator>();
        rotator.RotatableTransforms = [dummy];
        host.Step();   // it records where it started

        rotator.Turn(0.01f);
        // A drag of 0.01 gives a speed of -3 degrees a frame, opposite in sign to the drag; from
        // zero, one such frame reads as 357.
        Assert.Equal(-3f, rotator.rotationSpeed, 4);
        Assert.Equal(357f, dummy.LocalRotation.EulerAngles.Y, 2);

        // These are 99 frames without a drag. An even climb from -3 to 0.1 adds 0.031 a frame and
        // would stand near 0.069 now, below the limit; the hundredth frame must land on the normal
        // speed.
        for (int frame = 1; frame < 100; frame++) rotator.Turn(0f);
        Assert.True(rotator.rotationSpeed < 0.09f, "still slowing after 99 frames");
        rotator.Turn(0f);
        Assert.Equal(rotator.normalRotationSpeed, rotator.rotationSpeed, 4);
        float before = dummy.LocalRotation.EulerAngles.Y;
        rotator.Turn(0f);
        // The difference is taken as an angle, so that a turn passing 360 degrees does not spoil
        // it.
        Assert.Equal(0.1f, MathX.DeltaAngle(before, dummy.LocalRotation.EulerAngles.Y), 2);

        // Goes back to the rotation recorded in the first step, which was the identity.
        rotator.ResetRotators();
        Assert.Equal(0f, Quaternion.Angle(Quaternion.Identity, dummy.LocalRotation), 2);
    }
}
