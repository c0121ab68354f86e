using System.Numerics;
using Gridline.Engine.Net;

namespace Gridline.Engine.Tests.Net;

/// <summary>Channel 1 may lose packets; a lost update or command must not leave the other side showing an old value for more than a second.</summary>
public class FrequentStateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALostChannel1Packet_IsMadeGoodWithinASecond(bool fromClient)
    {
        var rig = new NetRig();
        var server = rig.Add();
        server.Start(m => m.StartServer());
        var client = rig.Add();
        client.Start(m => m.StartClient());
        Assert.True(rig.StepUntil(() => client.Manager.FilledSlots == 1));
        rig.Step(30);
        var onServer = server.All<NetTestState>().Single();
        var onClient = client.All<NetTestState>().Single();

        rig.Network.Loss = 1;
        if (fromClient)
        {
            using (client.Host.Enter())
                onClient.CallCmdValue(41);
        }
        else
        {
            onServer.Value = 41;
        }

        rig.Step(15);
        var watcher = fromClient ? onServer : onClient;
        Assert.Equal(0, watcher.Value);
        rig.Network.Loss = 0;

        Assert.True(rig.StepUntil(() => watcher.Value == 41, seconds: 1f), "the value came within a second of the loss ending");
    }

    public static TheoryData<float, float> Samples() => new()
    {
        { 0.5f, 0f },
        { 1.0f, 0f },
        { 1.025f, 0.5f },
        { 1.05f, 1f },
        { 1.15f, 2f },
        { 1.3f, 3.5f },
        { 3.0f, 3.5f },
    };

    /// <summary>Poses at 1.00 s (x 0) and 1.05 s (x 1, moving 10 m/s): replayed in between, carried on along the velocity for at most 0.25 s, never before the first.</summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void Replay_Interpolates_ThenExtrapolatesBriefly(float time, float expectedX)
    {
        var sync = new Engine.Scenes.SceneObject("Car").AddComponent<NetworkTransformSync>();
        sync.Receive(new PoseSample(1f, Vector3.Zero, Quaternion.Identity, Vector3.UnitX * 20f, Vector3.Zero));
        sync.Receive(new PoseSample(1.05f, Vector3.UnitX, Quaternion.Identity, Vector3.UnitX * 10f, Vector3.Zero));
        sync.Receive(new PoseSample(0.9f, Vector3.UnitX * 99f, Quaternion.Identity, Vector3.Zero, Vector3.Zero));

        Assert.Equal(expectedX, sync.Sample(time).Position.X, 3);
    }
}
