using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>The fielder's per-frame loops: the run blend (two may overlap when he is sent to run again) and the wait for his collection.</summary>
public sealed partial class FielderController
{
    private readonly List<BlendRun> _blendRuns = new();
    private readonly List<CollectionWait> _collectionWaits = new();
    private Func<BlendRun>? _newBlendRun;
    private Func<CollectionWait>? _newCollectionWait;

    private void StartRunBlend(float duration)
    {
        var run = FrameLoop.Free(_blendRuns, _newBlendRun ??= () => new BlendRun(this));
        run.Set(duration);
        StartCoroutineLoop(run.Step);
    }

    private void StartCollectionWait()
    {
        var wait = FrameLoop.Free(_collectionWaits, _newCollectionWait ??= () => new CollectionWait(this));
        wait.Set();
        StartCoroutineLoop(wait.Step);
    }

    /// <summary>The blend from the walk to the run over the duration, held at 0 while the run is off; the time counts from its first frame.</summary>
    private sealed class BlendRun(FielderController fielder) : FrameLoop
    {
        private float _t, _duration;
        private bool _started;

        public void Set(float duration) => (_t, _duration, _started) = (0f, duration, false);

        protected override bool Next()
        {
            if (_started) _t += Time.DeltaTime;
            _started = true;
            if (!(_t < _duration)) return false;
            fielder.animator?.SetFloat(FieldingAnimators.RunBlend, fielder.startRunBlendBool ? _t / _duration : 0f);
            return true;
        }
    }

    /// <summary>
    /// After a reaction: a ball off the ground is taken at once; one on the ground is reported once
    /// the collection state is far enough in, or after the wait limit.
    /// </summary>
    private sealed class CollectionWait(FielderController fielder) : FrameLoop
    {
        private float _waited;
        private bool _started;

        public void Set() => (_waited, _started) = (0f, false);

        protected override bool Next()
        {
            if (!_started)
            {
                _started = true;
                fielder.SetLookAtToBatsman();
                if (!HitBall.IsCollidedWithGround)
                {
                    fielder.TakeInTheAir();
                    return false;
                }
            }
            if (!fielder.CollectionReached() && _waited < CollectionWaitLimit)
            {
                _waited += Time.DeltaTime;
                return true;
            }
            fielder.ReportCollection(_waited);
            return false;
        }
    }
}
