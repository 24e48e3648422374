using System.Collections;
using System.Numerics;
using Pawlette.Platform.Core;
using Pawlette.Platform.Graphics;

namespace Pawlette.Gameplay;

public sealed partial class GameManager
{
    public ParticleBurst GetPaintedBallExplode() => _takeFromPool(listPaintedBallExplode, paintedBallExplodeTemplate!);

    public FadingObjectController GetFadingCircleControl() => _takeFromPool(listFadingCircleControl, fadingCircleTemplate!);

    public FadingObjectController GetFadingRingControl() => _takeFromPool(listFadingRingControl, fadingRingTemplate!);

    public void PlayPaintedBallExplode(Vector3 pos)
    {
        var burst = GetPaintedBallExplode();
        burst.Transform.Position = pos;
        burst.SceneObject.SetActive(true);
        burstLives ??= new RoutinePool<BurstLife>(static () => new BurstLife());
        StartRoutine(burstLives.Take().Of(burst));
    }

    /// <summary>Plays a burst and puts it back in its pool once its particles have lived.</summary>
    private sealed class BurstLife : ReusableRoutine
    {
        private ParticleBurst? burst;
        private bool played;

        public BurstLife Of(ParticleBurst shown)
        {
            burst = shown;
            played = false;
            return this;
        }

        public override bool MoveNext()
        {
            var par = burst!;
            if (!played)
            {
                played = true;
                par.Play();
                Current = WaitFor(par.StartLifetime);
                return true;
            }

            if (!par.IsDestroyed)
            {
                par.SceneObject.SetActive(false);
            }

            burst = null;
            return false;
        }
    }

    public void CreateFadingCircle(Vector3 pos, Transform parent)
    {
        var circle = GetFadingCircleControl();
        circle.Transform.Position = pos;
        circle.Transform.SetParent(parent, true);
        circle.SceneObject.SetActive(true);
        circle.CircleFading(Vector3.One * fadingCircleScale, circleFadingtime);
    }

    public void CreateFadingRing(Vector3 pos)
    {
        var ring = GetFadingRingControl();
        ring.Transform.Position = pos;
        ring.SceneObject.SetActive(true);
        ring.RingFading(Vector3.One * fadingRingScale, ringFadingTime);
    }

    /// <summary>
    /// The first free object of the pool; the pool grows by one only when every object is busy. The pools outlive
    /// the levels, so a level starts without making its effects again.
    /// </summary>
    private T _takeFromPool<T>(List<T> pool, SceneObject template) where T : Component
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            // A circle still fading on a ring is destroyed with the ring it sits on.
            if (pool[i].IsDestroyed)
            {
                pool.RemoveAt(i);
            }
        }

        foreach (var item in pool)
        {
            if (!item.SceneObject.ActiveSelf)
            {
                return item;
            }
        }

        return _addToPool(pool, template);
    }

    private T _addToPool<T>(List<T> pool, SceneObject template) where T : Component
    {
        var created = Scene.Instantiate(template, Vector3.Zero);
        var component = created.GetComponent<T>()!;
        pool.Add(component);
        created.SetActive(false);
        return component;
    }

    /// <summary>Makes the effects a level uses at once before play, so the first shots make none.</summary>
    private void _warmEffects()
    {
        for (var i = listPaintedBallExplode.Count; i < 2 && paintedBallExplodeTemplate is not null; i++)
        {
            _addToPool(listPaintedBallExplode, paintedBallExplodeTemplate);
        }

        for (var i = listFadingCircleControl.Count; i < 2 && fadingCircleTemplate is not null; i++)
        {
            _addToPool(listFadingCircleControl, fadingCircleTemplate);
        }

        // Two: a ring painted fast may finish while the last one's effect still plays.
        for (var i = listFadingRingControl.Count; i < 2 && fadingRingTemplate is not null; i++)
        {
            _addToPool(listFadingRingControl, fadingRingTemplate);
        }
    }

    /// <summary>Makes the bodies of the routines of play before it, as many as quick play overlaps.</summary>
    private void _warmRoutines()
    {
        touchWaits ??= new RoutinePool<TouchWait>(() => new TouchWait(this)).Warm(2, this);
        queueSteps ??= new RoutinePool<DelayedCall>(() => new DelayedCall(_stepQueueForward)).Warm(2, this);
        burstLives ??= new RoutinePool<BurstLife>(static () => new BurstLife()).Warm(4, this);
        timebarStarts ??= new RoutinePool<TimebarStart>(() => new TimebarStart(this)).Warm(2, this);
        paintTimer ??= new PlayTimer(this, null, _paintTimeRanOut);
        paintTimer.PrepareFor(this);
    }

    /// <summary>Ends every effect of the last level and lifts it off the stack before the stack is cleared.</summary>
    private void _releaseEffects()
    {
        foreach (var fading in listFadingCircleControl)
        {
            if (!fading.IsDestroyed)
            {
                fading.Release();
            }
        }

        foreach (var fading in listFadingRingControl)
        {
            if (!fading.IsDestroyed)
            {
                fading.Release();
            }
        }

        foreach (var burst in listPaintedBallExplode)
        {
            if (!burst.IsDestroyed)
            {
                burst.SceneObject.SetActive(false);
            }
        }
    }
}
