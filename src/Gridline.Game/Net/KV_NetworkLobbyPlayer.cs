using System.Globalization;
using Gridline.Engine.Logging;
using Gridline.Engine.Net;
using Gridline.Engine.Scenes;
using Gridline.Engine.UI;
using Gridline.Game.Data;

namespace Gridline.Game.Net;

/// <summary>One player of the lobby, on every machine: reports the player's chosen car, names itself by slot, and makes its player ready (the host through its Start button).</summary>
/// <remarks>
/// Sits beside the layer's <see cref="NetworkLobbyPlayer"/> on the lobby player template. The
/// chosen car is the synchronised <see cref="vehicleNumber"/> (dirty bit 1, hook
/// <see cref="OnVehicleNumberChanged"/>); the owner sends it with <see cref="CmdVehicleNumber"/>.
/// </remarks>
public sealed partial class KV_NetworkLobbyPlayer : NetworkBehaviour
{
    public const int kCmdCmdVehicleNumber = 887755874;
    public const int kRpcRpcEnableLoading = -380518160;

    /// <summary>Name of the network menu's start button, which the host's lobby player wires.</summary>
    public const string StartButtonName = "Start Lobby Game Button";

    /// <summary>Name of the persistent object that holds the lobby manager and the network menu.</summary>
    public const string LobbyManagerName = "LobbyManager";

    /// <summary>This lobby player is this machine's own player.</summary>
    public bool isLocalPlayer;

    /// <summary>Lobby slot, copied from the lobby player component at start; slot 0 is the host's.</summary>
    public byte slot;

    /// <summary>Installed as the start button's click handler on the host; the template makes it call <see cref="EnableLoadingImage"/>.</summary>
    public Action? buttonCallback;

    /// <summary>This object's network identity.</summary>
    public NetworkIdentity? netId;

    /// <summary>The network menu on "LobbyManager"; null until the menu exists there.</summary>
    public Behaviour? netManagerHUD;

    /// <summary>The lobby manager on "LobbyManager".</summary>
    public KV_NetworkLobbyManager? netLobbyManager;

    private int m_vehicleNumber;

    static KV_NetworkLobbyPlayer()
    {
        RemoteCalls.RegisterCommand(typeof(KV_NetworkLobbyPlayer), kCmdCmdVehicleNumber, nameof(CmdVehicleNumber), InvokeCmdCmdVehicleNumber);
        RemoteCalls.RegisterRpc(typeof(KV_NetworkLobbyPlayer), kRpcRpcEnableLoading, nameof(RpcEnableLoading), InvokeRpcRpcEnableLoading);
        RemoteCalls.RegisterScript(nameof(KV_NetworkLobbyPlayer), 0);
    }

    /// <summary>The player's chosen car: an index into the player car catalogue.</summary>
    public int vehicleNumber
    {
        get => m_vehicleNumber;
        set
        {
            if (IsHostActive && !syncVarHookGuard)
            {
                syncVarHookGuard = true;
                OnVehicleNumberChanged(value);
                syncVarHookGuard = false;
            }

            SetSyncVar(value, ref m_vehicleNumber, 1u);
        }
    }

    /// <summary>Times <see cref="RpcEnableLoading"/> has run on this machine (the network menu shows its loading picture then).</summary>
    public int loadingShown { get; private set; }

    protected override void OnStart()
    {
        var lobbyObject = Host!.Find(LobbyManagerName);
        netManagerHUD = lobbyObject?.Components.OfType<Behaviour>().FirstOrDefault(b => b.GetType().Name == "KV_NetworkManagerHUD");
        netLobbyManager = lobbyObject?.GetComponent<KV_NetworkLobbyManager>();
        netId = NetIdentity;
        slot = GetComponent<NetworkLobbyPlayer>()?.Slot ?? 0;

        // A client keeps its hands off the server's variables of other players' objects: their car
        // numbers come from the server.
        if (IsServer || IsLocalPlayer)
            vehicleNumber = KVX_PlayerPrefs.GetVehicleNumber();
        if (IsLocalPlayer)
        {
            CallCmdVehicleNumber(vehicleNumber);
            netLobbyManager?.SetPlayerTypeLobby(slot, vehicleNumber);
            isLocalPlayer = true;
            KVX_PlayerPrefs.SetSlot(slot);
        }
        else
        {
            isLocalPlayer = false;
        }

        var number = slot.ToString(CultureInfo.InvariantCulture);
        if (slot == 0)
        {
            if (isLocalPlayer)
            {
                netManagerHUD?.SceneObject.SendMessage("EnableStartLobbyGameButton");
                if (Host.Find(StartButtonName)?.GetComponent<Button>() is { } start && buttonCallback is not null)
                {
                    start.OnClick.Clear();
                    start.OnClick.Add(buttonCallback);
                }
            }

            SceneObject.Name = "Player " + number + " (HOST)";
        }
        else
        {
            if (isLocalPlayer)
                SetStartFlag();
            SceneObject.Name = "Player " + number;
        }
    }

    /// <summary>Tells the lobby this player is ready to begin.</summary>
    public void SetStartFlag() => GetComponent<NetworkLobbyPlayer>()?.SendReadyToBeginMessage();

    /// <summary>The host's start: every client shows its loading picture, the menu hides its lobby window, and this player becomes ready 0.1 s later.</summary>
    public void EnableLoadingImage()
    {
        CallRpcRpcEnableLoading();
        netManagerHUD?.SceneObject.SendMessage("OnLobbyGameStarting");
        Invoke(nameof(SetStartFlag), 0.1f);
    }

    /// <summary>Shows the network menu's loading picture on this machine.</summary>
    public void RpcEnableLoading()
    {
        loadingShown++;
        netManagerHUD?.SceneObject.SendMessage("ShowLoadingImage");
    }

    public void CmdVehicleNumber(int value)
    {
        vehicleNumber = value;
        ownerReported = true;
    }

    /// <summary>On the server: the owner's own car number has arrived (or, on a host, been stored).</summary>
    public bool ownerReported { get; private set; }

    public void SetVehicleNumber(int value) => vehicleNumber = value;

    public void OnVehicleNumberChanged(int value) => vehicleNumber = value;

    /// <summary>Sends <see cref="CmdVehicleNumber"/> to the server; on the server's own object it runs at once.</summary>
    public void CallCmdVehicleNumber(int value)
    {
        if (!IsClientActive)
        {
            Log.Error("Command function CmdVehicleNumber called on server.");
            return;
        }

        if (IsServer)
        {
            CmdVehicleNumber(value);
            return;
        }

        var frame = StartFrame(MessageType.Command, kCmdCmdVehicleNumber);
        frame.WritePackedInt32(value);
        SendCommandInternal(frame, 0, nameof(CmdVehicleNumber));
    }

    /// <summary>Has every client run <see cref="RpcEnableLoading"/>.</summary>
    public void CallRpcRpcEnableLoading()
    {
        if (!IsServerActive)
        {
            Log.Error("RPC Function RpcEnableLoading called on client.");
            return;
        }

        SendRpcInternal(StartFrame(MessageType.Rpc, kRpcRpcEnableLoading), 0, nameof(RpcEnableLoading));
    }

    private static void InvokeCmdCmdVehicleNumber(NetworkBehaviour target, NetReader reader)
    {
        if (!IsServerActive)
        {
            Log.Error("Command CmdVehicleNumber called on client.");
            return;
        }

        var value = reader.ReadPackedInt32();
        if (reader.Failed)
            return;
        // A number beyond the catalogue (a damaged save on that machine, or a made-up message)
        // cannot name a car: the player gets the first one, as a missing record would.
        var cars = KVX_PlayerPrefs.playableVehicles?.vehicles.Length ?? 0;
        if (value < 0 || value >= cars)
        {
            Log.Warning($"CmdVehicleNumber: car {value} is not one of the {cars} cars; the first car is used.");
            value = 0;
        }

        ((KV_NetworkLobbyPlayer)target).CmdVehicleNumber(value);
    }

    private static void InvokeRpcRpcEnableLoading(NetworkBehaviour target, NetReader reader)
    {
        if (!IsClientActive)
        {
            Log.Error("RPC RpcEnableLoading called on server.");
            return;
        }

        ((KV_NetworkLobbyPlayer)target).RpcEnableLoading();
    }
}
