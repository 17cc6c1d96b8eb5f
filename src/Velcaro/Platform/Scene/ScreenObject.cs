using System.Numerics;

namespace Velcaro.Platform;

/// <summary>
/// A node of the scene. Positions are in design units with y pointing up; a position is the centre
/// of the object within its parent. Children are drawn over their parent, later siblings over earlier ones.
/// </summary>
public sealed class ScreenObject
{
    private readonly List<ScreenObject> children = [];
    private readonly List<Component> components = [];

    internal ScreenObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public ScreenObject? Parent { get; private set; }
    public IReadOnlyList<ScreenObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag; it is drawn and updated only while it and every parent are active.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public Vector3 LocalPosition { get; set; }
    public Vector2 Size { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Written by animators; applied over the layout when drawing.</summary>
    public AnimatedPose Pose = AnimatedPose.Identity;

    /// <summary>Pointer events that land on this object stop here (dimmed backdrops, panels).</summary>
    public bool BlocksPointer { get; set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.ActiveSelf || node.IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void SetActive(bool active) => ActiveSelf = active;

    public void SetParent(ScreenObject? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
    }

    /// <summary>Moves this object to the end of its parent's children: drawn after its siblings and hit before them.</summary>
    public void BringToFront()
    {
        if (Parent is { } parent && parent.children[^1] != this)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        component.Awake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Object '{Name}' has no {typeof(T).Name}.");

    /// <summary>The first object named <paramref name="name"/> in this subtree, depth first.</summary>
    public ScreenObject? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in children)
        {
            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// A deep copy of this object under <paramref name="parent"/> at <paramref name="localPosition"/>:
    /// children and components are copied, and references inside the copy point into the copy.
    /// </summary>
    public ScreenObject Clone(ScreenObject parent, Vector3 localPosition)
    {
        var map = new CloneMap();
        var copy = CopyTree(parent, map);
        copy.LocalPosition = localPosition;
        copy.RemapTree(map);
        return copy;
    }

    private ScreenObject CopyTree(ScreenObject? parent, CloneMap map)
    {
        var copy = new ScreenObject(Engine, Name)
        {
            ActiveSelf = ActiveSelf,
            LocalPosition = LocalPosition,
            Size = Size,
            Scale = Scale,
            Pose = Pose,
            BlocksPointer = BlocksPointer,
        };
        map.Add(this, copy);
        copy.SetParent(parent);
        foreach (var component in components)
        {
            var componentCopy = component.CloneUnattached();
            componentCopy.Attach(copy);
            copy.components.Add(componentCopy);
            map.Add(component, componentCopy);
        }
        foreach (var child in children)
        {
            child.CopyTree(copy, map);
        }
        return copy;
    }

    private void RemapTree(CloneMap map)
    {
        foreach (var component in components)
        {
            component.RemapReferences(map);
        }
        foreach (var child in children)
        {
            child.RemapTree(map);
        }
    }

    /// <summary>
    /// Removes the object and its subtree from the scene at the end of the frame's updates. The
    /// delayed calls, tweens and routines of their components end at once.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        EndTimedWork();
        Engine.ScheduleRemoval(this);
    }

    private void EndTimedWork()
    {
        foreach (var component in components)
        {
            component.EndTimedWork();
        }
        foreach (var child in children)
        {
            child.EndTimedWork();
        }
    }

    internal void RemoveFromScene()
    {
        foreach (var component in components)
        {
            component.OnDestroy();
            // Whatever the farewell scheduled ends with the object too.
            component.EndTimedWork();
        }
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].IsDestroyed = true;
            children[i].RemoveFromScene();
        }
        SetParent(null);
    }

    /// <summary>Centre of the object on the design canvas, with animation offsets and parent scales applied.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var own = new Vector2(LocalPosition.X, LocalPosition.Y) + Pose.Offset;
            return Parent is null ? own : Parent.WorldPosition + own * Parent.WorldScale;
        }
    }

    public Vector2 WorldScale
    {
        get
        {
            var own = Scale * Pose.Scale;
            return Parent is null ? own : Parent.WorldScale * own;
        }
    }

    public float WorldOpacity
    {
        get
        {
            var own = Pose.Opacity;
            return Parent is null ? own : Parent.WorldOpacity * own;
        }
    }

    /// <summary>Whether a point of the design canvas lies inside the object's scaled rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        var centre = WorldPosition;
        var half = Size * WorldScale * 0.5f;
        half = Vector2.Abs(half);
        return point.X >= centre.X - half.X && point.X <= centre.X + half.X
            && point.Y >= centre.Y - half.Y && point.Y <= centre.Y + half.Y;
    }
}
