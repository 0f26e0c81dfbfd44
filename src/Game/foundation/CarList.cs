using Game.Vehicle;

namespace Game.Traffic;

/// <summary>The table of vehicles traffic may place, filled by content.</summary>
internal sealed class CarList : BaseListScriptable<DrivableVehicle>
{
}
