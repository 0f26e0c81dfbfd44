namespace Game.Vehicle;

/// <summary>The kinds of vehicle; tasks use <see cref="Any"/> as the wildcard of their filters.</summary>
internal enum VehicleType
{
    None = -1,
    Car = 0,
    Any = 1,
    Motorbike = 2,
    Bicycle = 3,
    Tank = 4,
    Copter = 5,
    Boat = 6,
    Plane = 7,
    Mech = 8,
}

/// <summary>The two front doors.</summary>
internal enum VehicleDoor
{
    LeftDoor = 0,
    RightDoor = 1,
}
