/*
 * Checks that GameObject.Instantiate makes a deep copy of an object tree: references into the tree
 * are pointed at the copies, references out of it are kept, and lists and arrays are new. The
 * Linker component at the end carries one field for each kind of reference and notes in Awake how
 * much of the copy existed by then. The tests build a tree, link it through Linkers, copy it and
 * compare both sides, from a template as well as from an object in the scene.
 */
using System.Numerics;
using Zirk.Engine.Core;

namespace Zirk.Engine.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void ACopyOfATemplatePointsInsideReferencesAtTheCopiesAndKeepsOutsideOnes()
    {
        var runtime = TestRuntime.Create();
        var outside = new GameObject(runtime, "outside");
        var template = GameObject.CreateTemplate(runtime, "piece");
        template.Tag = "Enemy";
        var child = new GameObject(runtime, "tip", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        var hidden = new GameObject(runtime, "hidden", template.Transform);
        hidden.SetActive(false);
        var root = template.AddComponent<Linker>();
        var tip = child.AddComponent<Linker>();
        root.Target = child;
        root.TargetTransform = child.Transform;
        root.Peer = tip;
        root.Outside = outside;
        // The list mixes a child, an outside object and the root itself, so one copy shows all
        // three cases: child and root are swapped for their copies, and outside stays.
        root.Items = [child, outside, template];
        root.Numbers = [1, 2];
        root.Parts = [child.Transform, outside.Transform];
        root.Weights = [0.5f];

        var copy = GameObject.Instantiate(template);

        var copyChild = copy.Transform.Find("tip")!.GameObject;
        var copyRoot = copy.GetComponent<Linker>()!;
        Assert.NotSame(template, copy);
        Assert.Equal(("piece", "Enemy"), (copy.Name, copy.Tag));
        Assert.Equal(new Vector3(0, 2, 0), copyChild.Transform.LocalPosition);
        Assert.False(copy.Transform.Find("hidden")!.GameObject.ActiveSelf);
        // Same is used for these checks because the copy has the same names and values as the
        // template; only identity tells them apart.
        Assert.Same(copyChild, copyRoot.Target);
        Assert.Same(copyChild.Transform, copyRoot.TargetTransform);
        Assert.Same(copyChild.GetComponent<Linker>(), copyRoot.Peer);
        Assert.Same(outside, copyRoot.Outside);
        Assert.NotSame(root.Items, copyRoot.Items);
        Assert.Equal([copyChild, outside, copy], copyRoot.Items);
        Assert.NotSame(root.Numbers, copyRoot.Numbers);
        Assert.Equal([1, 2], copyRoot.Numbers);
        Assert.NotSame(root.Parts, copyRoot.Parts);
        Assert.Equal([copyChild.Transform, outside.Transform], copyRoot.Parts);
        Assert.NotSame(root.Weights, copyRoot.Weights);
        // The template is untouched and stays out of the scene.
        Assert.Same(child, root.Target);
        // Remapping must write to the new list only; had the list been shared, the template would
        // now hold the copy's objects.
        Assert.Equal([child, outside, template], root.Items);
        Assert.False(template.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy && copyChild.ActiveInHierarchy);
        Assert.DoesNotContain(template, runtime.Scenes.Roots);
        Assert.Contains(copy, runtime.Scenes.Roots);
    }

    [Fact]
    public void AwakeOfACopyRunsOnceTheWholeCopyExists()
    {
        var runtime = TestRuntime.Create();
        var template = GameObject.CreateTemplate(runtime, "piece");
        var tip = new GameObject(runtime, "tip", template.Transform);
        template.AddComponent<Linker>().Peer = tip.AddComponent<Linker>();

        var copy = GameObject.Instantiate(template);

        var copyRoot = copy.GetComponent<Linker>()!;
        // One child seen and a peer already under the copy mean that the tree was built and its
        // references mapped before Awake ran.
        Assert.Equal((1, true), (copyRoot.ChildrenSeenInAwake, copyRoot.PeerWasMappedInAwake));
        Assert.Equal(1, copyRoot.AwakeCount);
        // A template is never awakened, neither when the component is added nor when it is copied.
        Assert.Equal(0, template.GetComponent<Linker>()!.AwakeCount);
    }

    [Fact]
    public void CopyingASceneObjectPlacesTheCopyUnderTheGivenParent()
    {
        var runtime = TestRuntime.Create();
        var holder = new GameObject(runtime, "holder");
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);
        var original = new GameObject(runtime, "original");
        // A reference to itself must lead to the copy in the copy, and still to the original in
        // the original.
        original.AddComponent<Linker>().Target = original;

        var copy = GameObject.Instantiate(original, new Vector3(1, 1, 0), holder.Transform);

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 1, 0), copy.Transform.Position);
        // The given position is in world space, so under a parent at x 10 the local x becomes 1 -
        // 10 = -9.
        Assert.Equal(new Vector3(-9, 1, 0), copy.Transform.LocalPosition);
        Assert.Same(copy, copy.GetComponent<Linker>()!.Target);
        Assert.Same(original, original.GetComponent<Linker>()!.Target);
    }

    internal sealed class Linker : Component
    {
        public GameObject? Target;
        public Transform? TargetTransform;
        public Linker? Peer;
        public GameObject? Outside;
        public List<GameObject> Items = [];
        public List<int> Numbers = [];
        public Transform[] Parts = [];
        public float[] Weights = [];

        public int AwakeCount { get; private set; }

        public int ChildrenSeenInAwake { get; private set; }

        public bool PeerWasMappedInAwake { get; private set; }

        protected internal override void Awake()
        {
            AwakeCount++;
            ChildrenSeenInAwake = Transform.ChildCount;
            // Only a mapped peer passes: an unmapped one would still be the template's, whose
            // parent is the template's transform and not this one.
            PeerWasMappedInAwake = Peer is not null && Peer.GameObject.Transform.Parent == Transform;
        }
    }
}
