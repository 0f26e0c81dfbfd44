/*
 * Clones random templates at random points during physics steps and reports a Result that drops
 * with each caught failure. Init derives the initial delay and the batch size, then OnPhysicsStep
 * calls CreateOne until count reaches InstantiateObjectsCount. EndTesting then raises the event
 * that PerformanceDetecting listens to.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;

namespace Game.GlobalComponent;

/// <summary>Creates copies of templates over the test time; every creation that fails costs 10 points.</summary>
public sealed class InstantiateTest : PerformanceTest
{
    public List<SceneObject> InstantiateObjects = new();
    public List<Transform> InstantiatePoints = new();
    public float MaxObjectOnScene = 20f;
    public float InstantiateObjectsCount = 10f;

    private readonly List<SceneObject> ObjectsInScene = new();
    private float timer;
    private float Counter;
    private int count;
    private bool isInit;

    public override void Init()
    {
        IsEnd = false;
        timer = DetectingTime / InstantiateObjectsCount;
        // When the interval is shorter than a physics step, one step must create several copies:
        // 0.008 s against a 0.02 s step gives 2.5, cut to 2 per step.
        Counter = timer < Clock.StepDelta ? Clock.StepDelta / timer : 1f;
        count = 0;
        isInit = true;
    }

    private void OnPhysicsStep()
    {
        if (!isInit || IsEnd) return;
        if (timer <= 0f)
        {
            for (int i = 0; i < (int)Counter; i++) CreateOne();
        }
        timer -= Clock.StepDelta;
        if (count < InstantiateObjectsCount) return;
        isInit = false;
        EndTesting();
    }

    public override void EndTesting()
    {
        CallEndTestingEvent(Result, this);
        Log.Info(SceneObject.Name + " " + Result, this);
    }

    private void CreateOne()
    {
        try
        {
            var template = InstantiateObjects[Rng.Range(0, InstantiateObjects.Count)];
            var at = InstantiatePoints[Rng.Range(0, InstantiatePoints.Count)];
            var copy = Clone(template, at.Position, at.Rotation);
            count++;
            copy.Name = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ObjectsInScene.Add(copy);
            // Copies are appended in creation order, so index 0 is the oldest and goes first.
            if (ObjectsInScene.Count > MaxObjectOnScene)
            {
                Destroy(ObjectsInScene[0]);
                ObjectsInScene.RemoveAt(0);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or DestroyedObjectException)
        {
            // A failure still advances count, otherwise an empty template list would keep the test
            // from ever reaching its target.
            Result -= 10f;
            count++;
        }
    }
}
