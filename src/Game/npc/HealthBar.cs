using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game.Enemy;

/// <summary>
/// An upright gauge of 100 health points drawn over the screen: the empty picture in a 50 × 200 column at
/// (<see cref="PosX"/>, <see cref="PosY"/>) of the screen, the full one filling it from below by the health.
/// </summary>
internal sealed class HealthBar : Behaviour
{
    public const float Width = 50f;
    public const float Height = 200f;

    /// <summary>Left edge as a share of the screen width.</summary>
    public float PosX = 0.02f;

    /// <summary>Top edge as a share of the screen height.</summary>
    public float PosY = 0.3f;

    public Texture? HealthBarFull;
    public Texture? HealthBarEmpty;

    private static HealthBar? instance;
    private float health = 100f;

    public static HealthBar? Instance => instance != null && instance ? instance : null;

    public float Health => health;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows <paramref name="newHealth"/>; a negative value shows as 0.1.</summary>
    public void SetHealth(float newHealth) => health = newHealth < 0f ? 0.1f : newHealth;

    /// <summary>The full picture's rectangle for the current health, in screen pixels, for a bar whose top-left is (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Rect FullRect(float x, float y)
    {
        float offset = Height - 2f * health;
        float trim = health > 0.1f ? 5f * MathX.Clamp01(1f - health / 100f) : 0f;
        return new Rect(x, y + offset, Width, Height - offset - trim);
    }

    private void OnImmediateGui()
    {
        if (HealthBarEmpty == null || HealthBarFull == null) return;
        float x = PosX * ImmediateGui.ScreenWidth;
        float y = PosY * ImmediateGui.ScreenHeight;
        var white = new Color32(255, 255, 255, 255);
        ImmediateGui.Texture(new Rect(x, y, Width, Height), HealthBarEmpty, white);
        var full = FullRect(x, y);
        if (full.Height > 0f) ImmediateGui.Texture(full, HealthBarFull, white);
    }
}
