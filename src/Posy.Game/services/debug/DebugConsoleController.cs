using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Posy.Engine.Core;
using Posy.Engine.Physics;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>
/// Opens the hidden debug console for the maker's staff: eight presses in a row on a small hidden area, a
/// grown-up's answer at the parental gate, then the pass phrase, whose SHA-512 digest must match the one kept
/// here (the phrase itself is not in the game). Once open it stays open across restarts until "close" is typed.
/// </summary>
public sealed class DebugConsoleController : Component
{
    public const string KEY_SAVED_STATE = "debug_console_enabled";
    public const int CLICK_LIMIT = 7;
    public const string CLOSE_WORD = "close";

    /// <summary>SHA-512 of the staff's pass phrase as shipped, lowercase hexadecimal.</summary>
    public const string DEFAULT_KEY = "344318a6f8a1629b64b30c8670cad3413c6eca5bf928abbc1a77ed1a15a34792b5353f4ea1201be3058cdcec0d91b5fb2c2c450a5e2f03c0f75383fbe80d83a1";

    /// <summary>The environment setting that gives a build the digest of another pass phrase.</summary>
    public const string KEY_SETTING = "POSY_CONSOLE_KEY";

    /// <summary>The digest the typed phrase must match: the setting's when it holds one, otherwise the shipped one.</summary>
    public static string KEY = KeyFromSetting(Environment.GetEnvironmentVariable(KEY_SETTING));

    public static DebugConsoleController? instance;

    public GameObject open_trigger = null!;
    public GameObject input_field = null!;
    public GameObject console = null!;
    public int click_counter;
    public bool active;

    private InputField field = null!;

    static DebugConsoleController() => Runtime.ResetHooks += () => instance = null;

    /// <summary>True while the console is open; the frame-rate overlay answers its corner only then.</summary>
    public static bool IsEnabled => instance != null && instance.active;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        field = input_field.GetComponent<InputField>()!;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Start()
    {
        click_counter = 0;
        active = false;
        console.SetActive(false);
        input_field.SetActive(false);
        field.onEndEdit.AddListener(onInputFieldChange);
        if (SavedData.GetInt(KEY_SAVED_STATE, 0) > 0)
        {
            Show();
            ShowUnlockField();
        }
    }

    protected override void Update() => CheckTouch();

    public void CheckTouch()
    {
        if (!PrimaryPress.TryGet(out var position)) return;
        if (!CheckTrigger(position.X, position.Y))
        {
            click_counter = 0;
            return;
        }
        click_counter++;
        if (click_counter <= CLICK_LIMIT) return;
        click_counter = 0;
        // The way in is for grown-ups: the gate asks first, then the pass-phrase field shows.
        ParentalGate.GuardAction(ShowUnlockField);
    }

    /// <summary>Whether a screen point lies in the trigger's box, which hangs right and down from the trigger's position.</summary>
    public bool CheckTrigger(float _pos_x, float _pos_y)
    {
        var box = open_trigger.GetComponent<BoxCollider2D>();
        if (box == null) return false;
        var origin = open_trigger.transform.Position;
        var scale = open_trigger.transform.LossyScale;
        var width = box.size.X * scale.X;
        var height = box.size.Y * scale.Y;
        return _pos_x >= origin.X && _pos_x <= origin.X + width && _pos_y >= origin.Y - height && _pos_y <= origin.Y;
    }

    public void ShowUnlockField()
    {
        input_field.SetActive(true);
        field.ActivateInputField();
    }

    public void onInputFieldChange(string _entered_text)
    {
        field.SetTextWithoutNotify("");
        if (!active)
        {
            if (computeHash(_entered_text) == KEY) Show();
            else input_field.SetActive(false);
            return;
        }
        if (_entered_text == CLOSE_WORD) Close();
    }

    /// <summary>A setting counts only when it is a whole SHA-512 digest in hexadecimal; anything else leaves the shipped one.</summary>
    public static string KeyFromSetting(string? setting) =>
        setting?.Trim() is { Length: 128 } digest && digest.All(Uri.IsHexDigit) ? digest.ToLowerInvariant() : DEFAULT_KEY;

    public static string computeHash(string _data) => Convert.ToHexStringLower(SHA512.HashData(Encoding.UTF8.GetBytes(_data)));

    public void Show()
    {
        if (active) return;
        active = true;
        console.SetActive(true);
        console.GetComponent<DebugConsole>()!.ShowAdContent();
        SavedData.SetInt(KEY_SAVED_STATE, 1);
    }

    public void Close()
    {
        if (!active) return;
        active = false;
        console.SetActive(false);
        input_field.SetActive(false);
        SavedData.SetInt(KEY_SAVED_STATE, 0);
    }
}
