/*
 * Drives navigation agents through whole simulated frames and checks where they stand, how far
 * they have left and how they crowd. A test starts with Fresh, builds and bakes obstacles if it
 * needs them, and only then adds agents, since agents plan and are placed against the baked grid.
 * SetDestination plans at once, so path and distance can be read before a tick, while movement and
 * pushes between agents need w.Tick. ClosestPair and Centre measure the crowd tests. The "World"
 * collection keeps these tests from running beside others that reset the same world.
 */
using System.Numerics;
using static OrbitMage.Engine.Tests.Navigation.NavFixture;
using static OrbitMage.Engine.Tests.Physics.Obstacles;

namespace OrbitMage.Engine.Tests.Navigation;

[Collection("World")]
public sealed class NavAgentTests
{
    [Fact]
    public void Remaining_distance_is_the_length_of_the_path_around_a_wall()
    {
        var w = Fresh();
        WalledArena(w);
        var agent = Agent(new Vector3(0f, 0f, -5f));
        Assert.False(agent.HasPath);
        // Without a path the distance is infinite, so a check such as "remaining < 1" cannot
        // mistake an idle agent for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 5f)));
        Assert.True(agent.HasPath);
        float remaining = agent.RemainingDistance;
        // Valid at once and equal to the path, well above the straight 10.
        Assert.Equal(PathLength(agent), remaining, 3);
        // The shortest detour: 6.5 sideways and 4 forward to the wall's end, 2 past it, then the
        // same slant back, 2 * 7.63 + 2 = 17.26. The range allows up to 6% more.
        float ideal = 2f * MathF.Sqrt(6.5f * 6.5f + 4f * 4f) + 2f;
        Assert.InRange(remaining, ideal - 0.1f, ideal * 1.06f);

        // Walking it: never on a blocked cell, the remaining distance shrinks, arrival leaves 0 and the path.
        float before = remaining;
        int frames = 0;
        // The limit ends the loop for an agent that gets stuck, and the check for 0 below then
        // fails. On arrival the left side is false, so frames is not raised again and equals the
        // ticks run.
        while (agent.RemainingDistance > 0f && frames++ < 1200)
        {
            w.Tick(Step);
            Assert.True(w.Navigation.IsWalkable(agent.Transform.Position), $"off the walkable area at {agent.Transform.Position}");
            // The tolerance covers rounding only; a detour or a step backwards would show as
            // growth.
            Assert.True(agent.RemainingDistance <= before + 1e-3f);
            before = agent.RemainingDistance;
        }
        Assert.Equal(0f, agent.RemainingDistance);
        // Arriving does not clear the path: the distance reads 0 while HasPath stays true.
        // ResetPath is what brings back the infinite distance.
        Assert.True(agent.HasPath);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 5f)), 3);
        // Roughly the path length at 3.5 u/s plus the start-up.
        Assert.InRange(frames * Step, ideal / 3.5f, ideal / 3.5f + 1.5f);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_stands_still_until_resumed()
    {
        var w = Fresh();
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Run(w, 30);
        var held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        agent.IsStopped = true;
        Run(w, 60);
        // Compared exactly, without tolerance: a stopped agent must not creep at all, and no other
        // agent is there to push it.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        agent.IsStopped = false;
        Run(w, 30);
        Assert.True(agent.RemainingDistance < remaining);
    }

    [Fact]
    public void Accelerates_to_its_speed_and_turns_toward_its_motion()
    {
        var w = Fresh();
        var agent = Agent(Vector3.Zero);
        agent.Speed = 4f;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        w.Tick(Step);
        // One frame at 8 units/s² gives 8 / 60 = 0.13 units/s, so the agent must neither jump to
        // full speed nor wait a frame.
        Assert.InRange(agent.Velocity.Length(), 0.1f, 0.2f);
        Run(w, 59);
        // Full speed is reached after 4 / 8 = 0.5 s. The goal lies 20 units off and at most 4 can
        // be covered in this second, so slowing down for arrival plays no part.
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        // 90 degrees a second: after a second it faces +x.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {agent.Transform.Forward}");
    }

    [Fact]
    public void Stops_at_its_stopping_distance()
    {
        var w = Fresh();
        var agent = Agent(Vector3.Zero);
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Run(w, 240);
        // The remaining distance still counts to the destination itself, not to the stopping
        // point: the agent halts at x = 6 - 2 = 4 with 2 left.
        Assert.Equal(2f, agent.RemainingDistance, 2);
        Assert.Equal(4f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void An_agent_copied_inside_an_obstacle_is_placed_on_the_nearest_walkable_point()
    {
        var w = Fresh();
        Arena(w);
        Circle(new Vector3(3f, 0f, 0f), 2f);
        // The rock was added after the arena, so the grid has to be baked again before the copy is
        // placed against it.
        Rebake(w);
        var template = new Template("enemy", parent =>
        {
            var o = new SceneObject("enemy", parent);
            o.AddComponent<NavAgent>();
            return o;
        });
        // Spawned just right of the rock's centre: it comes out on the right, past the rock and about the agent radius.
        var spawn = new Vector3(3.6f, 0f, 0.1f);
        var enemy = template.Copy(spawn);
        // Read without a tick in between: the agent has to be moved out during the copy itself.
        var p = enemy.Transform.Position;
        Assert.True(w.Navigation.IsWalkable(p));
        // Rock radius 2 plus agent radius 0.5 puts the edge 2.5 from the centre. The spawn is 0.61
        // from it, so the shortest way out is about 1.9, which the next range brackets.
        Assert.InRange(Vector3.Distance(p, new Vector3(3f, 0f, 0f)), 2.3f, 2.9f);
        Assert.InRange(Vector3.Distance(p, spawn), 1.5f, 2.2f);
        Assert.True(p.X > 4.5f);
    }

    [Fact]
    public void A_destination_off_the_walkable_area_goes_to_its_nearest_walkable_point()
    {
        var w = Fresh();
        Arena(w);
        var agent = Agent(Vector3.Zero);
        // An unreachable target is still accepted; Destination then reads back the moved point
        // rather than the one passed in.
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 0f)));
        Assert.True(w.Navigation.IsWalkable(agent.Destination));
        // Inside the east wall grown by the agent radius: x <= 10 - 0.5.
        Assert.InRange(agent.Destination.X, 9f, 9.5f);
        Assert.Equal(agent.Destination.X, agent.RemainingDistance, 3);
    }

    [Fact]
    public void Warp_places_on_the_walkable_area_and_drops_the_path()
    {
        var w = Fresh();
        Arena(w);
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 5f));
        // The target lies outside the arena, so this covers both the move to a walkable point and
        // the loss of the path set just before.
        agent.Warp(new Vector3(50f, 0f, 0f));
        Assert.True(w.Navigation.IsWalkable(agent.Transform.Position));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Two_agents_with_one_destination_do_not_collapse_into_one_point()
    {
        var w = Fresh();
        Arena(w);
        var a = Agent(new Vector3(-5f, 0f, 0.1f), "a");
        var b = Agent(new Vector3(-5f, 0f, -0.1f), "b");
        // Both goals are set again every frame, so neither agent settles and they keep pressing
        // toward the same point.
        for (int i = 0; i < 400; i++)
        {
            a.SetDestination(new Vector3(5f, 0f, 0f));
            b.SetDestination(new Vector3(5f, 0f, 0f));
            w.Tick(Step);
        }
        float apart = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Two agents of radius 0.5 touch at 1 apart; the range lets them overlap slightly or stand
        // a little off.
        Assert.InRange(apart, 0.8f, 1.5f);
        Assert.True(a.RemainingDistance < 1f && b.RemainingDistance < 1f);
    }

    [Fact]
    public void A_crowd_spreads_out_around_its_goal()
    {
        var w = Fresh();
        Arena(w);
        var agents = new List<NavAgent>();
        // Rows of eight, 0.3 apart, so the agents start deep inside one another and must separate
        // as well as travel.
        for (int i = 0; i < 40; i++)
            agents.Add(Agent(new Vector3(-8f + (i % 8) * 0.3f, 0f, -8f + (i / 8) * 0.3f), "a" + i));
        for (int f = 0; f < 600; f++)
        {
            foreach (var a in agents) a.SetDestination(new Vector3(4f, 0f, 4f));
            w.Tick(Step);
        }
        float closest = ClosestPair(w, agents);
        Assert.True(closest > 0.5f, $"two agents only {closest} apart");
    }

    [Fact]
    public void A_crowd_pressing_on_its_goal_stands_still_instead_of_shaking()
    {
        var w = Fresh();
        Arena(w);
        var agents = new List<NavAgent>();
        // A spacing of 1.2 is wider than two radii, so no overlap at the start feeds into the
        // movement measured later.
        for (int i = 0; i < 60; i++)
            agents.Add(Agent(new Vector3(-8f + (i % 10) * 1.2f, 0f, -8f + (i / 10) * 1.2f), "a" + i));
        var goal = new Vector3(2f, 0f, 2f);
        var before = new Vector3[agents.Count];
        float moved = 0f, worst = 0f;
        for (int f = 0; f < 900; f++)
        {
            for (int i = 0; i < agents.Count; i++)
            {
                agents[i].SetDestination(goal);
                before[i] = agents[i].Transform.Position;
            }
            w.Tick(Step);
            // The first 840 frames are for walking and packing; the last 60 are measured, which is
            // the 60 in the mean below.
            if (f < 840) continue;
            // Packed round the goal, every agent keeps walking into the others: they hold a shape, frame to frame.
            for (int i = 0; i < agents.Count; i++)
            {
                float step = Vector3.Distance(before[i], agents[i].Transform.Position);
                moved += step;
                worst = MathF.Max(worst, step);
            }
        }
        float mean = moved / (60 * agents.Count);
        // For scale, an agent walking freely at 3.5 units/s covers about 58 mm a frame, so 5 mm is
        // under a tenth of that.
        Assert.True(mean < 0.005f, $"agents move {mean * 1000f:0.0} mm a frame on average, the most {worst * 1000f:0.0} mm");
        Assert.True(ClosestPair(w, agents) > 0.5f);
    }

    [Fact]
    public void A_pile_far_denser_than_the_examined_neighbours_still_spreads_evenly()
    {
        var w = Fresh();
        Arena(w);
        // 144 agents in a square of 1.1 units: every block holds several times the neighbours examined exactly.
        var agents = new List<NavAgent>();
        for (int i = 0; i < 144; i++)
            agents.Add(Agent(new Vector3((i % 12) * 0.1f, 0f, (i / 12) * 0.1f), "a" + i));
        var start = Centre(agents);
        for (int f = 0; f < 900; f++)
        {
            // Each agent is sent to where it already stands, so it has nowhere to walk and only
            // the pushes between agents spread the pile.
            foreach (var a in agents) a.SetDestination(a.Transform.Position);
            w.Tick(Step);
        }
        float closest = ClosestPair(w, agents);
        Assert.True(closest > 0.5f, $"two agents only {closest} apart");
        // Weighed samples push as the whole pile would: no drift of the crowd as a whole.
        Assert.True(Vector3.Distance(start, Centre(agents)) < 0.5f, $"the pile drifted to {Centre(agents)}");
    }

    /// <summary>The least distance between two of the agents, each checked to stand on the walkable area.</summary>
    static float ClosestPair(World w, List<NavAgent> agents)
    {
        float closest = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
        {
            Assert.True(w.Navigation.IsWalkable(agents[i].Transform.Position));
            // Starting at i + 1 visits each pair once and never compares an agent with itself.
            // With fewer than two agents the result stays float.MaxValue.
            for (int j = i + 1; j < agents.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position));
        }
        return closest;
    }

    /// <summary>
    /// The mean position; it needs at least one agent, as an empty list gives NaN rather than an
    /// exception.
    /// </summary>
    static Vector3 Centre(List<NavAgent> agents)
    {
        var sum = Vector3.Zero;
        foreach (var a in agents) sum += a.Transform.Position;
        return sum / agents.Count;
    }

    [Fact]
    public void Re_pathing_toward_a_moving_goal_reuses_the_path_instead_of_searching_again()
    {
        var w = Fresh();
        WalledArena(w);
        var agent = Agent(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        // Taken after the first plan, so only searches caused by the drifting goal are counted: at
        // most 3 for 60 calls, while the goal moves 1.18 units in all.
        int searches = w.Navigation.SearchCount;
        Assert.True(searches >= 1);
        // The target drifts a little every frame, as a walking hero does.
        for (int i = 0; i < 60; i++)
        {
            agent.SetDestination(new Vector3(i * 0.02f, 0f, 5f));
            // Checked before the tick, so a reused path must already end at the new goal and its
            // length must be up to date.
            Assert.Equal(PathLength(agent), agent.RemainingDistance, 3);
            w.Tick(Step);
        }
        Assert.True(w.Navigation.SearchCount - searches <= 3, $"{w.Navigation.SearchCount - searches} searches");

        // In the open with a clear line there is no search at all.
        var open = Agent(new Vector3(-5f, 0f, -8f));
        int now = w.Navigation.SearchCount;
        open.SetDestination(new Vector3(5f, 0f, -7f));
        Assert.Equal(now, w.Navigation.SearchCount);
        Assert.Equal(Vector2.Distance(new Vector2(-5f, -8f), new Vector2(5f, -7f)), open.RemainingDistance, 3);
    }

    [Fact]
    public void Without_a_baked_grid_everything_is_walkable_and_paths_are_straight()
    {
        var w = Fresh();
        // Stands right on the straight line walked below, but is never baked, so it must not count
        // as blocked.
        Box(Vector3.Zero, new Vector2(4f, 4f));
        Assert.True(w.Navigation.IsWalkable(Vector3.Zero));
        Assert.Equal(new Vector3(1f, 2f, 3f), w.Navigation.NearestWalkable(new Vector3(1f, 2f, 3f)));
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Assert.Equal(10f, agent.RemainingDistance, 4);
    }

    [Fact]
    public void Destroyed_and_inactive_agents_do_not_move()
    {
        var w = Fresh();
        var a = Agent(Vector3.Zero, "a");
        var b = Agent(Vector3.Zero, "b");
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(5f, 0f, 0f));
        b.SceneObject.SetActive(false);
        w.Destroy(a.SceneObject);
        Run(w, 30);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        // The count must be exactly 1: the destroyed agent is gone, while an inactive one stays
        // registered.
        Assert.Equal(0, w.Navigation.AgentCount - 1);
    }

    [Fact]
    public void An_agent_moved_by_game_code_plans_afresh_instead_of_walking_through_a_wall()
    {
        var w = Fresh();
        WalledArena(w);
        var agent = Agent(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        // Put on the far side of the wall, as a teleport would: the old path's corners are now behind it.
        agent.Transform.Position = new Vector3(0f, 0f, 3f);
        // Only 0.1 from the old goal, the kind of small change for which a path is otherwise
        // reused. The right answer is the straight 2.0 units from the new position, with no old
        // corners included.
        agent.SetDestination(new Vector3(0.1f, 0f, 5f));
        Assert.Equal(Vector2.Distance(new Vector2(0f, 3f), new Vector2(0.1f, 5f)), agent.RemainingDistance, 3);
    }
}
