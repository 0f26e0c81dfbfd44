/*
 * Alternates between walking and turning, and sets only the character's rotation, not its
 * position. While walking it faces the current point every frame; on arrival it advances the index
 * and turns gradually, using the child object Compas to find the wanted heading.
 */
using Engine.Core;
using Engine.Maths;

namespace Game.UI;

/// <summary>Steers the walking menu character from point to point: it turns toward the next point, then walks on.</summary>
public sealed class MenuNPCLerDirrection : Behaviour
{
    public Transform? NPC;
    public List<Transform> points = new();

    private int pointCounter;
    private SceneObject? Compas;
    private bool turn;

    /// <summary>Index of the point walked to.</summary>
    public int PointCounter => pointCounter;

    public bool IsTurning => turn;

    private void OnStart()
    {
        if (NPC == null || points.Count == 0) return;
        NPC.LookAt(points[0]);
        Compas = new SceneObject("Compas", NPC);
        Compas.Transform.LocalPosition = Vector3.Zero;
        Compas.Transform.LocalRotation = Quaternion.Identity;
    }

    private void OnFrame()
    {
        if (NPC == null || Compas == null || points.Count == 0) return;
        // The turn flag keeps this branch running in later frames, even once the character is 1
        // unit or more from the point.
        if (Vector3.Distance(NPC.Position, points[pointCounter].Position) < 1f || turn)
        {
            if (!turn)
            {
                // Wraps round: with 3 points, index 2 is followed by 0.
                pointCounter = (pointCounter + 1) % points.Count;
                turn = true;
            }
            Compas.Transform.LookAt(points[pointCounter]);
            var goal = Compas.Transform.Rotation;
            // Covers about a tenth of the remaining angle per frame, 90 degrees leaving roughly
            // 81, so a threshold ends the turn and the LookAt below closes the rest.
            NPC.Rotation = Quaternion.Lerp(NPC.Rotation, goal, 0.1f);
            if (Quaternion.Angle(NPC.Rotation, goal) < 0.1f) turn = false;
            else return;
        }
        NPC.LookAt(points[pointCounter]);
    }
}
