using Gridline.Engine.Mathematics;
using Gridline.Engine.Timing;

namespace Gridline.Engine.Input;

/// <summary>Named axes and buttons over the frame's input, with the smoothing and bindings of <see cref="DefaultBindings"/>.</summary>
/// <remarks>
/// The frame loop updates every axis once per frame, right after the input poll, so all code in a
/// frame (physics steps included) reads the same values. Smoothing runs on unscaled frame time, so
/// menus and a paused race still respond. Main thread only.
/// </remarks>
public sealed partial class InputAxes
{
    private readonly InputState input;
    private readonly GameClock clock;
    private readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);

    /// <summary>Axes and buttons over <paramref name="input"/>, configured with the given bindings or the defaults.</summary>
    public InputAxes(InputState input, GameClock clock, IEnumerable<AxisBinding>? axisBindings = null, IEnumerable<ButtonBinding>? buttonBindings = null)
    {
        this.input = input;
        this.clock = clock;
        Configure(axisBindings ?? DefaultBindings.Axes, buttonBindings ?? DefaultBindings.Buttons);
    }

    public IReadOnlyCollection<string> AxisNames => axes.Keys;

    public IReadOnlyCollection<string> ButtonNames => buttons.Keys;

    /// <summary>Replaces every binding. Values start again from 0 and scripted holds are dropped.</summary>
    /// <exception cref="ArgumentException">A binding has no name, or a gravity, sensitivity or dead zone out of range.</exception>
    public void Configure(IEnumerable<AxisBinding> axisBindings, IEnumerable<ButtonBinding> buttonBindings)
    {
        var newAxes = new Dictionary<string, Axis>(StringComparer.Ordinal);
        foreach (var binding in axisBindings)
        {
            binding.Validate();
            if (!newAxes.TryGetValue(binding.Name, out var axis))
                newAxes.Add(binding.Name, axis = new Axis());
            axis.Channels.Add(new Channel(binding));
        }

        var newButtons = new Dictionary<string, Button>(StringComparer.Ordinal);
        foreach (var binding in buttonBindings)
        {
            binding.Validate();
            if (!newButtons.TryGetValue(binding.Name, out var button))
                newButtons.Add(binding.Name, button = new Button());
            button.Keys.AddRange(binding.Keys);
        }

        axes.Clear();
        foreach (var (name, axis) in newAxes)
            axes.Add(name, axis);
        buttons.Clear();
        foreach (var (name, button) in newButtons)
            buttons.Add(name, button);
        holds.Clear();
    }

    public bool HasAxis(string name) => axes.ContainsKey(name);

    public bool HasButton(string name) => buttons.ContainsKey(name);

    /// <summary>The smoothed value of the axis: −1..1 for keys and pads, any size for the mouse.</summary>
    /// <exception cref="ArgumentException">No axis of that name is set up.</exception>
    public float GetAxis(string name) => FindAxis(name).Value;

    /// <summary>The axis without smoothing: −1, 0 or 1 from keys, the pad's value past its dead zone, the scaled mouse movement.</summary>
    /// <exception cref="ArgumentException">No axis of that name is set up.</exception>
    public float GetAxisRaw(string name) => FindAxis(name).Raw;

    /// <summary>True while any key of the button is held.</summary>
    /// <exception cref="ArgumentException">No button of that name is set up.</exception>
    public bool GetButton(string name) => FindButton(name).Held;

    /// <summary>True in the frame the button went down (a second key of the same button pressed while one is held does not count).</summary>
    public bool GetButtonDown(string name) => FindButton(name).Down;

    /// <summary>True in the frame the last held key of the button was let go.</summary>
    public bool GetButtonUp(string name) => FindButton(name).Up;

    public bool GetKey(KeyCode key) => input.IsDown(key);

    public bool GetKeyDown(KeyCode key) => input.WasPressed(key);

    public bool GetKeyUp(KeyCode key) => input.WasReleased(key);

    /// <summary>Reads this frame's input into every axis and button; called by the frame loop only, after the input poll.</summary>
    internal void Update()
    {
        var deltaTime = clock.UnscaledDeltaTime;
        foreach (var axis in axes.Values)
            axis.Update(input, deltaTime);
        ApplyHolds(clock.TimeAsDouble);
        foreach (var button in buttons.Values)
            button.Update(input);
    }

    private Axis FindAxis(string name) =>
        axes.TryGetValue(name, out var axis) ? axis : throw new ArgumentException($"Input axis {name} is not set up", nameof(name));

    private Button FindButton(string name) =>
        buttons.TryGetValue(name, out var button) ? button : throw new ArgumentException($"Input button {name} is not set up", nameof(name));

    /// <summary>The value further from 0; the earlier one on a tie.</summary>
    private static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private sealed class Axis
    {
        public List<Channel> Channels { get; } = [];

        public float Raw { get; set; }

        public float Value { get; set; }

        public void Update(InputState input, float deltaTime)
        {
            float raw = 0f, value = 0f;
            foreach (var channel in Channels)
            {
                channel.Update(input, deltaTime);
                raw = Furthest(raw, channel.Raw);
                value = Furthest(value, channel.Value);
            }

            Raw = raw;
            Value = value;
        }

        /// <summary>Pins the axis (a scripted hold); key smoothing carries on from there once the hold ends.</summary>
        public void Pin(float value)
        {
            Raw = value;
            Value = value;
            foreach (var channel in Channels)
                channel.KeyValue = Math.Clamp(value, -1f, 1f);
        }
    }

    private sealed class Channel(AxisBinding binding)
    {
        /// <summary>The smoothed key value, −1..1.</summary>
        public float KeyValue { get; set; }

        public float Raw { get; private set; }

        public float Value { get; private set; }

        public void Update(InputState input, float deltaTime)
        {
            var target = KeyDirection(input);
            if (target != 0f)
            {
                if (binding.Snap && KeyValue != 0f && MathF.Sign(KeyValue) != MathF.Sign(target))
                    KeyValue = 0f;
                KeyValue = MathX.MoveTowards(KeyValue, target, binding.Sensitivity * deltaTime);
            }
            else
            {
                KeyValue = MathX.MoveTowards(KeyValue, 0f, binding.Gravity * deltaTime);
            }

            var analogue = Analogue(input);
            Raw = Furthest(target, analogue);
            Value = Furthest(KeyValue, analogue);
        }

        private float KeyDirection(InputState input)
        {
            var positive = Held(input, binding.PositiveKey) || Held(input, binding.AltPositiveKey);
            var negative = Held(input, binding.NegativeKey) || Held(input, binding.AltNegativeKey);
            return (positive ? 1f : 0f) - (negative ? 1f : 0f);
        }

        private static bool Held(InputState input, KeyCode key) => key != KeyCode.None && input.IsDown(key);

        private float Analogue(InputState input)
        {
            var value = 0f;
            if (input.GamepadConnected)
            {
                if (binding.GamepadAxis is { } positive)
                    value = PadValue(input.GamepadAxes[(int)positive], positive, binding.DeadZone);
                if (binding.NegativeGamepadAxis is { } negative)
                    value -= PadValue(input.GamepadAxes[(int)negative], negative, binding.DeadZone);
            }

            if (binding.Mouse is { } mouse)
                value = Furthest(value, MouseValue(input, mouse) * binding.Sensitivity);
            return binding.Invert ? -value : value;
        }

        private static float PadValue(float reading, GamepadAxis axis, float deadZone)
        {
            if (!float.IsFinite(reading))
                return 0f;
            reading = Math.Clamp(reading, -1f, 1f);
            if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
                reading = (reading + 1f) * 0.5f;
            var size = MathF.Abs(reading);
            return size <= deadZone ? 0f : MathF.Sign(reading) * MathF.Min(1f, (size - deadZone) / (1f - deadZone));
        }

        private static float MouseValue(InputState input, MouseAxis mouse)
        {
            var value = mouse switch
            {
                MouseAxis.X => input.MouseDelta.X,
                MouseAxis.Y => input.MouseDelta.Y,
                _ => input.MouseWheel,
            };
            return float.IsFinite(value) ? value : 0f;
        }
    }

    private sealed class Button
    {
        public List<KeyCode> Keys { get; } = [];

        public bool Held { get; private set; }

        public bool Down { get; private set; }

        public bool Up { get; private set; }

        public void Update(InputState input)
        {
            var held = false;
            foreach (var key in Keys)
                held |= input.IsDown(key);
            Down = held && !Held;
            Up = !held && Held;
            Held = held;
        }
    }
}
