namespace Game.Items;

/// <summary>What an item is; it decides how the item is equipped.</summary>
internal enum ItemsTypes
{
    None = -1,
    Weapon = 0,
    PatronContainer = 1,
    Clothes = 2,
    Accessory = 3,
    Ability = 4,
    Pack = 5,
    Bonus = 6,
    PowerUp = 7,
    Vehicle = 8,
    Money = 9,
}

/// <summary>Places a skin occupies: body slots below 100 (one renderer each), accessory slots from 100 (one placeholder each).</summary>
internal enum SkinSlot
{
    Head = 0,
    Face = 1,
    Body = 2,
    Arms = 3,
    Forearms = 4,
    Hands = 5,
    Thighs = 6,
    Shins = 7,
    Foots = 8,
    ExternalBody = 9,
    ExternalFoots = 10,
    ExternalForearms = 11,
    Hat = 100,
    Glass = 101,
    Mask = 102,
    LeftBracelet = 103,
    RightBracelet = 104,
    LeftHuckle = 105,
    RightHuckle = 106,
    LeftPalm = 107,
    RightPalm = 108,
    LeftToe = 109,
    RightToe = 110,
    Tie = 111,
    Back = 112,
    Chest = 113,
}

internal enum BonusTypes
{
    VIP = 0,
    Money = 1,
    WeaponSlot = 2,
}

/// <summary>Where the preview camera goes.</summary>
internal enum PreviewCameraPositions
{
    Weaponry = 0,
    FullBody = 1,
    Head = 2,
    Body = 3,
    Legs = 4,
    Hands = 5,
    Vehicle = 6,
    Ability = 7,
}

/// <summary>Where the preview dummy stands.</summary>
internal enum PreviewDummyPositions
{
    Weaponry = 0,
    Center = 1,
    Hidden = 2,
}

/// <summary>Where a shown model is placed.</summary>
internal enum PreviewItemPositions
{
    None = 0,
    Hand = 1,
    Stand = 2,
}

internal enum PreviewAnimType
{
    Idle = 0,
    HoldWeapon = 1,
    Pose = 2,
}
