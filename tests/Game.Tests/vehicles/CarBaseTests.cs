/*
 * Drives a TestCar, or a real truck, in a small physics scene and reads the results step by step.
 * MoveOn and MoveBack choose a gear and a direction, and each physics step then moves the speed by
 * a seventh of the top speed. The last test uses the control panel instead, to change vehicles and
 * look at the one left behind.
 */
using TinyRigs.Content;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>What every vehicle shares: the motor ramp in single precision, the gear a facing picks, the handbrake on parked vehicles.</summary>
[Collection("game state")]
public class CarBaseTests
{
    /// <summary>
    /// The ramp stops once the speed is no longer below the top, and rounding decides when that is.
    /// For 500, seven additions give 500.00006, so it stops there. For 550 they give 549.99994,
    /// still short, so an eighth seventh of 78.57143 is added and the speed settles at 628.57135.
    /// </summary>
    public static TheoryData<float, float, float> Ramps => new()
    {
        // top speed, after 7 steps, after 8 steps (and from then on)
        { 500f, 500.00006f, 500.00006f },
        { 550f, 549.99994f, 628.57135f },
        { 440f, 440f, 440f },
    };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void Forward_ramp_adds_a_seventh_of_the_top_speed_each_step_without_clamping(float top, float seventh, float settled)
    {
        TestCar car = null!;
        var s = VehicleScene.Create(scene => car = TestCar.Create(scene, CarName.吊车, top));
        car.MoveOn();
        Assert.Equal(Gear.D, car.gear);
        var speeds = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // Steps singly, so that speeds[0] is the speed after the first step and speeds[6]
            // after the seventh.
            s.Steps(1);
            speeds.Add(car.speed);
        }
        Assert.Equal(top / 7f, speeds[0]);
        Assert.Equal(seventh, speeds[6]);
        Assert.All(speeds.Skip(7), v => Assert.Equal(settled, v));
    }

    [Fact]
    public void Reverse_after_full_forward_passes_through_zero_to_minus_top_in_fourteen_steps()
    {
        TestCar car = null!;
        var s = VehicleScene.Create(scene => car = TestCar.Create(scene, CarName.吊车));
        car.MoveOn();
        s.Steps(10);
        Assert.Equal(500.00006f, car.speed);
        car.MoveBack();
        Assert.Equal(Gear.R, car.gear);
        var speeds = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            s.Steps(1);
            speeds.Add(car.speed);
        }
        // Seven steps of about 71.43 take 500.00006 back to zero, but rounding may leave a tiny
        // remainder, hence the tolerance.
        Assert.Contains(speeds.Take(8), v => MathF.Abs(v) < 1e-3f);
        // Index 12 is the thirteenth step and must still fall short; index 13 is the fourteenth
        // and arrives. Index 15 shows that the speed then stays put.
        Assert.NotEqual(-500.00006f, speeds[12]);
        Assert.Equal(-500.00006f, speeds[13]);
        Assert.Equal(-500.00006f, speeds[15]);
    }

    /// <summary>
    /// Mirroring swaps the two gears, and the kinds differ in which way they face unmirrored: 卡车
    /// gives R for the forward pedal, 吊车 gives D.
    /// </summary>
    public static TheoryData<CarName, bool, Gear, Gear> Facings => new()
    {
        // kind, mirrored, gear of the pedal forward, gear of the pedal back
        { CarName.卡车, false, Gear.R, Gear.D },
        { CarName.卡车, true, Gear.D, Gear.R },
        { CarName.平板车, false, Gear.R, Gear.D },
        { CarName.吊车, false, Gear.D, Gear.R },
        { CarName.吊车, true, Gear.R, Gear.D },
        { CarName.抓木工程车, false, Gear.D, Gear.R },
        { CarName.推土机, true, Gear.D, Gear.R },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void The_gear_follows_the_kind_and_its_facing(CarName kind, bool mirrored, Gear onGear, Gear backGear)
    {
        TestCar car = null!;
        VehicleScene.Create(scene => car = TestCar.Create(scene, kind, mirrored: mirrored));
        car.MoveOn();
        Assert.Equal(onGear, car.gear);
        car.MoveBack();
        Assert.Equal(backGear, car.gear);
    }

    [Fact]
    public void Driving_another_vehicle_puts_the_parked_truck_under_the_handbrake()
    {
        TruckController truck = null!;
        var s = VehicleScene.Create(scene =>
        {
            VehicleScene.Ground(scene, -30, 30);
            truck = VehicleScene.Truck(scene, 0);
            TestCar.Create(scene, CarName.吊车);
        });
        s.Drive(forward: true);
        s.Steps(20);
        // Records the mass while driving, so the 2 found below is known to come from parking the
        // truck.
        Assert.Equal(1f, truck.wheelFrontRig!.Mass);
        s.Release();
        s.Steps(5);
        s.Plane.ChangeCar("吊车");
        s.Drive(forward: true);
        s.Steps(2);

        foreach (var wheel in new[] { truck.wheelFrontRig, truck.wheelMidRig!, truck.wheelBackRig! })
        {
            Assert.Equal(30f, wheel.GravityScale);
            Assert.Equal(2f, wheel.Mass);
            Assert.Equal(5000f, wheel.AngularDrag);
        }
        Assert.True(truck.wheelFront!.UseMotor);
        // The motor stays on with a target speed of zero, so it works against any turning of the
        // wheel.
        Assert.Equal(0f, truck.wheelFront.Motor.MotorSpeed);
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }
}
