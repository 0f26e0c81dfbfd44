namespace Game.Weapons;

/// <summary>A vehicle's damage model: a shot that hits it pierces on into the cabin to reach the occupant.</summary>
internal interface IVehicleDamageModel
{
}
