namespace Ravager.Game.Zombies;

public sealed partial class BossController
{
    private const int WanderGiveUp = 50;

    /// <summary>The vehicle went home: stop the chase and roam near where the boss stands.</summary>
    public void PlayerWentIntoHub()
    {
        if (!Present || dead)
            return;
        chasingPlayer = false;
        agent.IsStopped = true;
        // Each request gets its own budget of tries, so one unlucky spot never stops the boss roaming for good.
        triesToGetRandomPos = 0;
        SetRandomWanderPosition();
    }

    public void SetRandomWanderPosition()
    {
        while (triesToGetRandomPos <= WanderGiveUp)
        {
            triesToGetRandomPos++;
            var candidate = Transform.Position + (Engine.Random.InsideUnitSphere() * walkRadius);
            if (!Engine.Navigation.SamplePosition(candidate, walkRadius, out var point))
                continue;
            agent.SetDestination(point);
            triesToGetRandomPos = 0;
            agent.IsStopped = false;
            return;
        }
    }
}
