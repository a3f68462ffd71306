/*
 * Holds the same nodes in two structures: a binary tree whose levels split on changing axes, which
 * Search uses, and a linked chain in insertion order, which serves indices, enumeration and
 * predicates. Insert links a node into both; removals and position updates clear the tree and pass
 * the remaining nodes through Insert again. Positions are read at the moment of use, so once items
 * move, the branches can disagree with them until UpdatePositions runs.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Field;

/// <summary>
/// A kd-tree over scene items that reads every split and distance from the item's live world
/// position, given by the position reader. Items may move; the tree only follows them when it is rebuilt. The insertion chain,
/// not the tree shape, gives the indices. The search queue is reused, so a search allocates nothing
/// once it has grown to the item count; two searches of one tree must not overlap.
/// </summary>
public sealed class KdTree<T> : ICollection<T> where T : class
{
    /// <summary>
    /// Top of the tree and head of the chain at once, since the first node inserted becomes both.
    /// </summary>
    private KdNode? _root;
    /// <summary>
    /// Tail of the chain, so that Insert can append without walking it.
    /// </summary>
    private KdNode? _last;
    private int _count;
    private readonly bool _just2D;
    private float _LastUpdate = -1f;
    private KdNode?[]? _open;

    private readonly Func<T, Vector3> _position;

    public KdTree(bool just2D, Func<T, Vector3> position)
    {
        _just2D = just2D;
        _position = position;
    }

    public float AverageSearchLength { get; private set; }
    public float AverageSearchDeep { get; private set; }
    public int Count => _count;
    public bool IsReadOnly => false;

    /// <summary>
    /// Walks the chain from its head, so the cost grows with the index; foreach is cheaper for a
    /// pass over all items.
    /// </summary>
    public T this[int index]
    {
        get
        {
            if (index < 0 || index >= _count) throw new ArgumentOutOfRangeException(nameof(index));
            var node = _root!;
            for (var i = 0; i < index; i++) node = node.next!;
            return node.component;
        }
    }

    public void Add(T item) => Insert(new KdNode(item));

    public void AddAll(IEnumerable<T> items)
    {
        foreach (var item in items) Add(item);
    }

    public T? Find(Predicate<T> match) => Nodes().FirstOrDefault(n => match(n.component))?.component;

    /// <summary>
    /// Fills a separate tree with the same position reader and leaves this one as it was.
    /// </summary>
    public KdTree<T> FindAll(Predicate<T> match)
    {
        var tree = new KdTree<T>(_just2D, _position);
        tree.AddAll(this.Where(i => match(i)));
        return tree;
    }

    public int CountAll(Predicate<T> match) => this.Count(i => match(i));

    /// <summary>
    /// A bad index throws in the list before the tree is touched. Later items move down by one:
    /// removing index 1 from A, B, C leaves C at 1.
    /// </summary>
    public void RemoveAt(int index)
    {
        var nodes = Nodes().ToList();
        nodes.RemoveAt(index);
        Reinsert(nodes);
    }

    /// <summary>
    /// ToList has to finish before Reinsert starts, because Clear drops the chain that the lazy
    /// query would still have to read.
    /// </summary>
    public void RemoveAll(Predicate<T> match) => Reinsert(Nodes().Where(n => !match(n.component)).ToList());

    /// <summary>
    /// Compares by reference, and takes out only the first entry if an item was added twice.
    /// </summary>
    public bool Remove(T item)
    {
        var nodes = Nodes().ToList();
        var at = nodes.FindIndex(n => ReferenceEquals(n.component, item));
        if (at < 0) return false;
        RemoveAt(at);
        return true;
    }

    public void Clear()
    {
        _root = null;
        _last = null;
        _count = 0;
    }

    public bool Contains(T item) => Nodes().Any(n => ReferenceEquals(n.component, item));

    public void CopyTo(T[] array, int arrayIndex)
    {
        foreach (var item in this) array[arrayIndex++] = item;
    }

    /// <summary>Rebuilds the shape from the current positions, keeping the insertion order.</summary>
    public void UpdatePositions()
    {
        // The old links are saved first because Insert rewrites next as it builds the new chain.
        for (var node = _root; node is not null; node = node.next) node._oldRef = node.next;
        var first = _root;
        Clear();
        for (var node = first; node is not null;)
        {
            var following = node._oldRef;
            node._oldRef = null;
            node.next = null;
            Insert(node);
            node = following;
        }
    }

    /// <summary>Rebuilds at most <paramref name="rate"/> times per second of scene time.</summary>
    public void UpdatePositions(float rate)
    {
        // Rate 2 gives a gap of 0.5 seconds. With the starting value of -1, a first call at time 0
        // goes through for rates of 1 or more.
        if (Time.TimeSinceStart < _LastUpdate + 1f / rate) return;
        _LastUpdate = Time.TimeSinceStart;
        UpdatePositions();
    }

    public List<T> ToList() => new(this);

    public T? FindClosest(Vector3 position) => Search(position, null);

    /// <summary>The items the nearest search visits, in visiting order (not a radius query).</summary>
    public List<T> FindClose(Vector3 position)
    {
        var visited = new List<T>();
        Search(position, visited);
        return visited;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var node = _root; node is not null; node = node.next) yield return node.component;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Works through the queue breadth first from the root, keeping the nearest node so far.
    /// Distances stay squared, which gives the same order without a root, and on a tie the node
    /// visited first wins. An empty tree gives null.
    /// </summary>
    private T? Search(Vector3 position, List<T>? visited)
    {
        if (_root is null) return null;
        // Each node has one parent and is queued at most once, so _count slots are enough. The
        // clearing matters too: the loop stops at the first null, and leftovers of an earlier
        // search would otherwise be visited.
        if (_open is null || _open.Length < _count) _open = new KdNode?[_count];
        Array.Clear(_open);
        _open[0] = _root;
        var filled = 1;
        KdNode? best = null;
        var bestDistance = float.MaxValue;
        var i = 0;
        for (; i < _open.Length && _open[i] is { } node; i++)
        {
            visited?.Add(node.component);
            var d = Distance(position, PositionOf(node));
            var s = SplitValue(PositionOf(node), node.level);
            var p = SplitValue(position, node.level);
            KdNode? far;
            // The side the target falls on is queued unconditionally; equal values count as right,
            // as they do in Insert.
            if (p < s)
            {
                if (node.left is not null) _open[filled++] = node.left;
                far = node.right;
            }
            else
            {
                if (node.right is not null) _open[filled++] = node.right;
                far = node.left;
            }
            if (d < bestDistance)
            {
                best = node;
                bestDistance = d;
            }
            // The far side can hold a nearer item only if the split itself is nearer than the
            // best. With the split at 5 and the target at 2 the squared gap is 9: a best of 4
            // skips the branch, a best of 16 queues it. Testing after the update lets this node's
            // own distance count.
            if ((s - p) * (s - p) < bestDistance && far is not null) _open[filled++] = far;
        }
        // Here i equals the number of nodes visited. Each search weighs one hundredth, so a first
        // search of 5 visits moves the average from 0 to 0.05.
        AverageSearchLength = (i + 99f * AverageSearchLength) / 100f;
        AverageSearchDeep = (best!.level + 99f * AverageSearchDeep) / 100f;
        return best.component;
    }

    /// <summary>
    /// Resets the tree links so that a used node can go in again, but leaves next alone: callers
    /// must pass it as null, or the chain would run on into an old link.
    /// </summary>
    private void Insert(KdNode node)
    {
        _count++;
        node.left = null;
        node.right = null;
        node.level = 0;
        var parent = FindParent(PositionOf(node));
        if (_last is not null) _last.next = node;
        _last = node;
        if (parent is null)
        {
            _root = node;
            return;
        }
        node.level = parent.level + 1;
        // Repeats the comparison on which FindParent ended, so the node lands in the empty slot
        // found there and replaces nothing.
        if (SplitValue(PositionOf(node), parent.level) < SplitValue(PositionOf(parent), parent.level)) parent.left = node;
        else parent.right = node;
    }

    private KdNode? FindParent(Vector3 position)
    {
        KdNode? parent = null;
        var next = _root;
        while (next is not null)
        {
            parent = next;
            next = SplitValue(position, parent.level) < SplitValue(PositionOf(parent), parent.level) ? parent.left : parent.right;
        }
        return parent;
    }

    private void Reinsert(List<KdNode> nodes)
    {
        Clear();
        foreach (var node in nodes)
        {
            node._oldRef = null;
            node.next = null;
            Insert(node);
        }
    }

    private IEnumerable<KdNode> Nodes()
    {
        for (var node = _root; node is not null; node = node.next) yield return node;
    }

    private Vector3 PositionOf(KdNode node) => _position(node.component);

    private float Distance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        if (_just2D) return dx * dx + dz * dz;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// In 3D, levels 0, 1, 2 and 3 split on X, Y, Z and X again; in 2D, X and Z alternate and
    /// height plays no part.
    /// </summary>
    private float SplitValue(Vector3 position, int level)
    {
        if (_just2D) return level % 2 == 0 ? position.X : position.Z;
        return (level % 3) switch
        {
            0 => position.X,
            1 => position.Y,
            _ => position.Z,
        };
    }

    private sealed class KdNode(T component)
    {
        public readonly T component = component;
        public int level;
        public KdNode? left;
        public KdNode? right;
        public KdNode? next;
        /// <summary>
        /// Carries the old chain link during UpdatePositions and is null outside it.
        /// </summary>
        public KdNode? _oldRef;
    }
}
