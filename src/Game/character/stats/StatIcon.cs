using Engine.UI;

namespace Game.Character.Stats;

/// <summary>A stat's picture and shown name.</summary>
[Serializable]
internal struct StatIcon
{
    public Sprite? icon;
    public StatsList statType;
    public string statShowName;
}
