using System.Numerics;
using Engine;

namespace Game.Field;

/// <summary>
/// The match's one 3D tree of fielders. It outlives scenes, so every match refills it at set-up:
/// a tree still holding a destroyed fielder would fail every search that reaches him.
/// </summary>
public static class KdtreeHandler
{
    public static readonly KdTree<Transform> enemyKdTree = new(just2D: false, t => t.Position);

    public static void InitKdTree(IEnumerable<Transform> fielders)
    {
        enemyKdTree.Clear();
        enemyKdTree.AddAll(fielders);
    }

    public static void AddTransformToKdTree(Transform fielder) => enemyKdTree.Add(fielder);

    public static Transform? GetNearestEnemy(Vector3 position) => enemyKdTree.FindClosest(position);

    public static void RemoveTransformFromKdTree(int index) => enemyKdTree.RemoveAt(index);
}
