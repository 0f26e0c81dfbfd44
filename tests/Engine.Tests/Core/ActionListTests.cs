/*
 * Tests what an ActionList does when its listeners change, either from a listener during a call or
 * after a template holding the list is cloned. Listeners leave their mark in a list of names or in
 * captured counters, which the asserts compare after a fixed sequence of calls, so moving an
 * Invoke or AddListener line changes the expected numbers.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ActionListTests
{
    private sealed class Clickable : Behaviour
    {
        public ActionList Clicked = new();
    }

    // A listener that changes the list mid-call: the call under way runs the listeners it started with, the next one
    // the changed list; calls with no change between them allocate nothing.
    [Fact]
    public void ChangesDuringACall_CountFromTheNextCall_AndRepeatedCallsAllocateNothing()
    {
        var list = new ActionList();
        var ran = new List<string>();
        void Late() => ran.Add("late");
        void Second() => ran.Add("second");
        void First()
        {
            ran.Add("first");
            list.RemoveListener(First);
            list.RemoveListener(Second);
            list.AddListener(Late);
        }
        list.AddListener(First);
        list.AddListener(Second);

        list.Invoke();
        Assert.Equal(["first", "second"], ran);
        ran.Clear();
        list.Invoke();
        Assert.Equal(["late"], ran);

        // Leaves room for the one entry present and ten more, so growth of this list cannot add to
        // the allocated bytes. The call above has already run once since the listeners last
        // changed.
        ran.Capacity = 64;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) list.Invoke();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ACopyOfAListAlreadyCalled_RunsItsOwnListeners_AndTheTemplateOnlyItsOwn()
    {
        using var host = EngineHost.Headless();
        var template = SceneObject.CreateTemplate("Button");
        var button = template.Add<Clickable>();
        var values = new ActionList<int>();
        int templateClicks = 0, copyClicks = 0, sum = 0;
        button.Clicked.AddListener(() => templateClicks++);
        values.AddListener(v => sum += v);
        button.Clicked.Invoke();
        values.Invoke(2);

        var copy = EngineObject.Clone(template).Get<Clickable>()!;
        copy.Clicked.AddListener(() => copyClicks++);
        copy.Clicked.Invoke();
        button.Clicked.Invoke();
        values.AddListener(v => sum += 10 * v);
        values.Invoke(1);

        // The copied listener still captures templateClicks, so it counts three: the first call,
        // the call on the copy and the last call. The sum is 2, then 1 + 10.
        Assert.Equal(3, templateClicks);
        Assert.Equal(1, copyClicks);
        Assert.Equal(13, sum);
    }
}
