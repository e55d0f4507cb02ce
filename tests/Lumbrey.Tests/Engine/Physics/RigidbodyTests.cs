/*
 * Runs rigid bodies through a HeadlessRunner without a window and checks the positions, velocities
 * and collision messages that come out. Body builds an object with a Rigidbody at a start
 * position, and a test then sets its properties before the first step. Most tests use 0.02 s
 * frames so that one Step is one physics step; the gravity test keeps the default frame and checks
 * the step count as well. Collision messages go to the static MessageRecorder.log, so the test
 * that reads it clears it first.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Tests.Engine.Input;

namespace Lumbrey.Tests.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The position is set before the Rigidbody is added, so the body starts where the object
    /// already stands.
    /// </summary>
    private static Rigidbody Body(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Gravity_accelerates_dynamic_bodies_in_fixed_steps_and_leaves_kinematic_and_gravity_free_ones_alone()
    {
        var runner = new HeadlessRunner();
        var falling = Body("falling", Vector3.Zero);
        var kinematic = Body("kinematic", Vector3.Zero);
        kinematic.isKinematic = true;
        var floating = Body("floating", Vector3.Zero);
        floating.useGravity = false;
        var pinned = Body("pinned", Vector3.Zero);
        pinned.constraints = RigidbodyConstraints.FreezePositionY;

        runner.StepSeconds(1f); // 60 frames, 50 fixed steps of 0.02 s
        Assert.Equal(-9.81f, falling.velocity.Y, 3);
        // Velocity is updated before position: step k moves the body by 9.81 * 0.02 * k * 0.02.
        // Over 50 steps that sums to 0.0004 * 9.81 * 1275, about 5.003 down. Moving first and
        // accelerating afterwards would sum to 1225 and give about 4.807, which fails here.
        Assert.Equal(-9.81f * 0.02f * 0.02f * (50 * 51 / 2), falling.transform.position.Y, 3);
        Assert.Equal(Vector3.Zero, kinematic.transform.position);
        Assert.Equal(Vector3.Zero, floating.transform.position);
        Assert.Equal(Vector3.Zero, pinned.transform.position);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]    // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]           // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void AddForce_changes_velocity_by_its_mode_once(ForceMode mode, float expected)
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var body = Body("b", Vector3.Zero);
        body.useGravity = false;
        body.mass = 2f;
        body.AddForce(new Vector3(10, 0, 0), mode);
        runner.Step();
        Assert.Equal(expected, body.velocity.X, 4);
        // A second step without a new AddForce must leave the velocity as it is, which shows that
        // the force was used up by the first step.
        runner.Step();
        Assert.Equal(expected, body.velocity.X, 4);
    }

    [Fact]
    public void Drag_slows_a_body_and_frozen_rotation_ignores_spin()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var slowed = Body("slowed", Vector3.Zero);
        slowed.useGravity = false;
        slowed.drag = 5f;
        slowed.velocity = new Vector3(1, 0, 0);
        var spinning = Body("spinning", Vector3.Zero);
        spinning.useGravity = false;
        spinning.angularVelocity = new Vector3(0, 0, MathF.PI);
        var frozen = Body("frozen", Vector3.Zero);
        frozen.useGravity = false;
        frozen.freezeRotation = true;
        frozen.angularDrag = 0;
        frozen.angularVelocity = new Vector3(0, 0, MathF.PI);
        // Without angular drag the spin of π rad/s keeps its speed, so 50 steps of 0.02 s turn the
        // body by 180 degrees.
        spinning.angularDrag = 0;

        runner.Step(50);
        // The range leaves the drag formula open: a factor of 0.9 per step ends near 0.005 and
        // continuous decay, e^-5, near 0.007.
        Assert.InRange(slowed.velocity.X, 0.001f, 0.05f);
        Assert.Equal(180f, spinning.transform.eulerAngles.Z, 1);
        Assert.Equal(Quaternion.Identity, frozen.transform.rotation);
    }

    [Fact]
    public void A_falling_ball_lands_on_the_ground_rests_and_both_hear_enter_stay_and_exit_with_normals_toward_themselves()
    {
        MessageRecorder.log.Clear();
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        // The ground is 1 high and centred on zero, so its top is at 0.5 and a ball of radius 0.5
        // rests with its centre at 1. The fall of 1 takes about 0.45 s, which leaves most of the 2
        // s for resting.
        var ground = Scenery.Box("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var ball = Body("ball", new Vector3(0, 2, 0));
        ball.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        var recorder = ball.gameObject.AddComponent<MessageRecorder>();

        runner.StepSeconds(2f);
        Assert.Equal(1f, ball.transform.position.Y, 1);
        Assert.InRange(ball.transform.position.Y, 0.98f, 1.01f);
        // One step of gravity alone adds -0.196, so a resting ball may show that much downward
        // speed without sinking.
        Assert.InRange(ball.velocity.Y, -0.3f, 0f);
        Assert.Equal(new[] { "ball.CollisionEnter(ground)", "ground.CollisionEnter(ball)" }, MessageRecorder.log.Where(l => l.Contains("Enter")));
        Assert.DoesNotContain(MessageRecorder.log, l => l.Contains("Exit"));
        Assert.Equal("ground.CollisionStay(ball)", MessageRecorder.log[^1]);
        var contact = recorder.lastCollision!.GetContact(0);
        // The normal points toward the object that receives the message: up for the ball, and down
        // for the ground below.
        Assert.Equal(Vector3.UnitY, contact.normal);
        Assert.Equal(0.5f, contact.point.Y, 2);
        Assert.Equal(ground, recorder.lastCollision.collider);
        Assert.Equal(-Vector3.UnitY, ground.GetComponent<MessageRecorder>()!.lastCollision!.GetContact(0).normal);

        MessageRecorder.log.Clear();
        // Once kinematic, the ball stays where code puts it, so the next step sees it clear of the
        // ground and sends one exit to either side.
        ball.isKinematic = true;
        ball.transform.position = new Vector3(0, 5, 0);
        runner.Step();
        Assert.Equal(new[] { "ball.CollisionExit(ground)", "ground.CollisionExit(ball)" }, MessageRecorder.log);
    }

    [Fact]
    public void A_kinematic_box_moved_by_code_pushes_a_dynamic_box_but_is_not_pushed_back()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.02f);
        var pusher = Body("pusher", new Vector3(-1, 0, 0));
        pusher.isKinematic = true;
        pusher.gameObject.AddComponent<BoxCollider>();
        var crate = Body("crate", new Vector3(0.5f, 0, 0));
        crate.useGravity = false;
        crate.gameObject.AddComponent<BoxCollider>();

        // The centres start 1.5 apart, and the expected result keeps them 1 apart. The first five
        // moves of 0.1 therefore only close the gap, and the last five push the crate from 0.5 to
        // 1.
        for (int i = 0; i < 10; i++)
        {
            pusher.transform.position += new Vector3(0.1f, 0, 0);
            runner.Step();
        }
        Assert.Equal(0f, pusher.transform.position.X, 4);
        Assert.InRange(crate.transform.position.X, 0.99f, 1.01f);
    }
}
