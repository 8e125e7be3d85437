using System.Collections;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Missions;

/// <summary>
/// The burst and the rest as steps that start over: each soldier keeps one of each with its routine, so bursts
/// fired all level long cost no garbage.
/// </summary>
public sealed partial class InfantryAI
{
    /// <summary>The burst: one shot every 0.3 s until the cool-down (or leaving range) ends it.</summary>
    public IEnumerator GenerateMuzzle() => new Burst(this);

    /// <summary>The rest between bursts.</summary>
    public IEnumerator CoolDown() => new Rest(this);

    private abstract class Steps(InfantryAI soldier) : IEnumerator
    {
        private Routine? run;

        protected InfantryAI Soldier { get; } = soldier;

        protected int Step { get; set; }

        public object? Current { get; protected set; }

        public abstract bool MoveNext();

        public void Reset()
        {
            Step = 0;
            Current = null;
        }

        /// <summary>Runs the steps from the top as a routine of the soldier; while their last run still goes on, a new copy runs instead.</summary>
        public Routine Start()
        {
            if (run is { IsRunning: true })
            {
                return Soldier.StartRoutine(Copy());
            }
            Reset();
            return run = Soldier.RestartRoutine(run, this);
        }

        protected abstract IEnumerator Copy();
    }

    private sealed class Burst(InfantryAI soldier) : Steps(soldier)
    {
        private const int Starting = 0;
        private const int BetweenShots = 1;
        private const int Ended = 2;

        public override bool MoveNext()
        {
            var s = Soldier;
            switch (Step)
            {
                case Starting:
                    s.isShooting = true;
                    break;
                case BetweenShots:
                    s.MuzzleFlash?.SetActive(false);
                    if (!s.isShooting)
                    {
                        Step = Ended;
                        return false;
                    }
                    break;
                default:
                    return false;
            }
            if (s.isDead || CeaseFire)
            {
                Step = Ended;
                return false;
            }
            s.FireShot();
            Step = BetweenShots;
            Current = s.betweenShots;
            return true;
        }

        protected override IEnumerator Copy() => new Burst(Soldier);
    }

    private sealed class Rest(InfantryAI soldier) : Steps(soldier)
    {
        private const int Starting = 0;
        private const int Resting = 1;
        private const int Ended = 2;

        public override bool MoveNext()
        {
            var s = Soldier;
            switch (Step)
            {
                case Starting:
                    s.anim?.Play(IdleClip);
                    s.isShooting = false;
                    Step = Resting;
                    Current = s.rest;
                    return true;
                case Resting:
                    s.count = 1;
                    Step = Ended;
                    return false;
                default:
                    return false;
            }
        }

        protected override IEnumerator Copy() => new Rest(Soldier);
    }
}
