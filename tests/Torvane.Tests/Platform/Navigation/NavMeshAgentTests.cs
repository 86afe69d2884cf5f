/*
 * Walks an agent over a flat 20 by 20 floor in simulated time and checks where it ends up, how
 * fast it goes and what its path says. A test builds a level first, because the static helpers
 * that add boxes and agents are handed no engine. It then sets a destination and advances the
 * engine, either with RunFor for a span of seconds or with Tick where the state after single
 * frames matters. Obstacles are added or disabled between those steps to see the agent react
 * without being given its destination again.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// These points lie 5 units either side of z = 0, the line on which the door and the boxes
    /// between them are placed, so a walk from one to the other has to deal with the obstacle.
    /// </summary>
    private static readonly Vector3 South = new(0f, 0f, -5f);
    private static readonly Vector3 North = new(0f, 0f, 5f);

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_to_its_destination_and_halts_at_the_stopping_distance(float stoppingDistance)
    {
        var level = new NavigationLevel();
        var agent = NavigationLevel.Agent(new Vector3(-6f, 0f, -6f), a =>
        {
            a.Speed = 3f;
            a.StoppingDistance = stoppingDistance;
        });
        var target = new Vector3(6f, 0f, 6f);

        Assert.True(agent.SetDestination(target));
        // The way is 12 × √2, about 17 units, so at 3 u/s it takes a little under 6 seconds plus
        // the time to speed up. Ten seconds leaves the agent time to come to rest.
        level.Engine.RunFor(10f);

        var distance = Vector3.Distance(agent.Transform.Position, target);
        Assert.InRange(distance, stoppingDistance - 0.01f, stoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // It has turned to face the way it walked (north-east).
        Assert.InRange(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(1f, 0f, 1f))), 0.99f, 1.01f);
    }

    [Fact]
    public void An_agent_speeds_up_to_its_speed_and_its_remaining_distance_falls_all_the_way()
    {
        var level = new NavigationLevel();
        var agent = NavigationLevel.Agent(new Vector3(-8f, 0f, 0f), a => a.Speed = 2f);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        Assert.Equal(16f, agent.RemainingDistance, 0.01f);

        var previous = agent.RemainingDistance;
        var topSpeed = 0f;
        // These 240 frames are 4 seconds, in which an agent at 2 u/s covers at most 8 of the 16
        // units. It is therefore still under way on the last frame, and the strict "less than"
        // below can hold from the first tick to the last.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            level.Engine.Tick(1f / 60f);
            Assert.True(agent.RemainingDistance < previous);
            previous = agent.RemainingDistance;
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
        }
        Assert.Equal(2f, topSpeed, 0.01f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_stays_put_until_it_resumes()
    {
        var level = new NavigationLevel();
        var agent = NavigationLevel.Agent(new Vector3(-8f, 0f, 0f), a =>
        {
            a.Speed = 2f;
            a.Acceleration = 8f;
        });
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        level.Engine.RunFor(2f);

        agent.IsStopped = true;
        var whenStopped = agent.Transform.Position;
        // Losing 2 u/s at 8 u/s² takes 0.25 seconds, so the agent is at rest well before this half
        // second ends. The next two seconds would expose any creeping, as the positions are
        // compared exactly.
        level.Engine.RunFor(0.5f);
        var halted = agent.Transform.Position;
        level.Engine.RunFor(2f);

        // Braking from 2 u/s at 8 u/s² takes a quarter of a unit.
        Assert.InRange(Vector3.Distance(whenStopped, halted), 0.2f, 0.3f);
        Assert.Equal(halted, agent.Transform.Position);
        // Stopping keeps the path, which is why clearing IsStopped is enough to go on and no
        // second SetDestination follows.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        level.Engine.RunFor(10f);
        Assert.Equal(0f, agent.RemainingDistance, 0.01f);
    }

    [Fact]
    public void An_agent_waits_behind_a_closed_door_and_walks_through_once_it_opens()
    {
        var level = new NavigationLevel();
        var door = level.WallWithDoor();
        var agent = NavigationLevel.Agent(South);

        // False means there is no way through yet, but the destination is remembered: the agent
        // later walks to it once the door is disabled, with no further call.
        Assert.False(agent.SetDestination(North));
        level.Engine.RunFor(5f);
        Assert.True(agent.Transform.Position.Z < 0f);

        door.Enabled = false;
        level.Engine.RunFor(5f);

        Assert.Equal(North.Z, agent.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void An_agent_plans_again_around_an_obstacle_that_appears_on_its_path()
    {
        var level = new NavigationLevel();
        var agent = NavigationLevel.Agent(South, a => a.Speed = 2f);
        agent.SetDestination(North);
        level.Engine.RunFor(1f);

        // After one second at 2 u/s the agent is at most 2 units on, at z = -3 or before, so the
        // box lands ahead of it and not on top of it.
        NavigationLevel.Box(Vector3.Zero, new Vector3(6f, 2f, 0.5f));
        var positions = new List<Vector3>();
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            level.Engine.Tick(1f / 60f);
            positions.Add(agent.Transform.Position);
        }

        // The box reaches 3 units along x and 0.25 along z from the origin. Adding the radius to
        // both tests the agent's centre, so its edge may not cut into the box either.
        Assert.DoesNotContain(positions, p => MathF.Abs(p.X) < 3f + agent.Radius && MathF.Abs(p.Z) < 0.25f + agent.Radius);
        Assert.Equal(0f, Vector3.Distance(agent.Transform.Position, North), 0.01f);
    }

    [Fact]
    public void An_agent_that_does_not_drive_its_object_steers_the_owner_that_moves_it()
    {
        var level = new NavigationLevel();
        NavigationLevel.Box(Vector3.Zero, new Vector3(6f, 2f, 0.5f));
        var agent = NavigationLevel.Agent(South, a =>
        {
            a.UpdatePosition = false;
            a.Speed = 2f;
        });
        Assert.False(agent.IsDrivingPosition);
        agent.SetDestination(North);

        level.Engine.RunFor(1f);
        // The object must not have moved at all, although the agent already wants to go at nearly
        // its full 2 u/s.
        Assert.Equal(South, agent.Transform.Position);
        Assert.True(agent.DesiredVelocity.Length() > 1.9f);

        // The owner follows the agent's steering, as a body or root motion would.
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            level.Engine.Tick(1f / 60f);
            // NextPosition is copied after the tick has worked it out, and the following tick then
            // steers from the place the owner really reached.
            agent.Transform.Position = agent.NextPosition;
        }
        Assert.InRange(Vector3.Distance(agent.Transform.Position, North), 0f, 0.1f);
    }

    [Fact]
    public void Warp_and_reset_path_put_the_agent_down_at_rest_without_a_path()
    {
        var level = new NavigationLevel();
        NavigationLevel.Box(new Vector3(5f, 0f, 5f), new Vector3(2f, 2f, 2f));
        var agent = NavigationLevel.Agent(South);
        agent.SetDestination(North);
        level.Engine.RunFor(0.5f);

        Assert.False(agent.Warp(new Vector3(5f, 0f, 5f)));
        Assert.True(agent.Warp(new Vector3(-5f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The warp leaves a path that starts at the new place. Only ResetPath below takes it away,
        // and the extra second then shows that the agent has nothing left to follow.
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Path[0]);

        agent.ResetPath();
        level.Engine.RunFor(1f);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
    }
}
