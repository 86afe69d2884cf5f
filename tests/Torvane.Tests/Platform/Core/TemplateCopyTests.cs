/*
 * Checks that instantiating a template yields an independent, live copy while the template itself
 * stays dormant. The Guard component holds references to itself, to a child and to an object
 * outside the template, plus a list and an array. The test compares these between template and
 * copy, then ticks once to see when Start runs.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Core;

public class TemplateCopyTests
{
    private sealed class Guard : Component
    {
        public GameObject? Hand;
        public Guard? Self;
        public List<Vector3> Path = [];
        public GameObject[] Parts = [];
        public GameObject? Outside;
        public int AwakeCount;
        /// <summary>
        /// Starts at -1 so that a Start that never ran differs from one that saw an empty path.
        /// </summary>
        public int PathLengthAtStart = -1;

        protected internal override void Awake() => AwakeCount++;
        protected internal override void Start() => PathLengthAtStart = Path.Count;
    }

    [Fact]
    public void Copy_rewires_internal_references_and_owns_its_collections()
    {
        var engine = new Engine();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Police");
        var hand = new GameObject("Hand", template.Transform);
        var guard = template.AddComponent<Guard>();
        guard.Hand = hand;
        guard.Self = guard;
        guard.Parts = [hand];
        guard.Outside = outside;
        // Frames pass first to show that the template is neither awakened nor found by name.
        engine.Run(2);
        Assert.Equal(0, guard.AwakeCount);
        Assert.Null(GameObject.Find("Police"));

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 5), Mathx.Euler(0, 90, 0));
        var copied = copy.GetComponent<Guard>()!;
        copied.Path.Add(Vector3.One); // filled between copy and start, like a spawner does

        Assert.Equal(1, copied.AwakeCount);
        Assert.NotSame(hand, copied.Hand);
        Assert.Same(copy.Transform.Find("Hand")!.GameObject, copied.Hand);
        Assert.Same(copied, copied.Self);
        Assert.Same(copied.Hand, copied.Parts[0]);
        // This object is not part of the template's hierarchy, so the copy keeps the same
        // reference.
        Assert.Same(outside, copied.Outside);
        Assert.Empty(guard.Path);
        Assert.Equal(new Vector3(5, 0, 5), copy.Transform.Position);

        // Start runs in this tick rather than in Instantiate, so it already sees the point added
        // above.
        engine.Tick(1 / 60f);
        Assert.Equal(1, copied.PathLengthAtStart);
    }
}
