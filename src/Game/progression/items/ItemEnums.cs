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

/// <summary>Where the preview camera goes. The first letter of <c>Сounter</c> is Cyrillic, as the stored data spell it.</summary>
internal enum PreviewCameraPositions
{
    Сounter = 0,
    Wardrobe = 1,
    Weaponry = 2,
    Garage = 3,
    WardrobeHead = 4,
    WardrobeLegs = 5,
    GarageRobot = 6,
    CounterHigh = 7,
}

/// <summary>Where the preview dummy stands.</summary>
internal enum PreviewDummyPositions
{
    None = 0,
    Wardrobe = 1,
    Weaponry = 2,
    Garage = 3,
}

/// <summary>Where a shown model other than a weapon is placed.</summary>
internal enum PreviewItemPositions
{
    None = 0,
    Сounter = 1,
    Garage = 2,
}

/// <summary>The dummy's poses: the values of its animator's integer "AnimationType".</summary>
internal enum PreviewAnimType
{
    None = -1,
    Idle = 0,
    Rifle = 1,
    Pistol = 2,
    Melee = 3,
    Shotgun = 4,
    Minigun = 5,
    RPG = 6,
    Braslet = 7,
    Body = 8,
    Hands = 9,
    Legs = 10,
    Knife = 11,
    BaseBoll = 12,
    ShowMeThatShit = 13,
    AXE = 14,
    IronFly = 15,
    ShootRope = 16,
    SuperLanding = 17,
    ClimbWalls = 18,
    SuperKick = 19,
}
