using System.Collections;
using System.Globalization;
using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Engine.Sequences;
using Vuldrak.Game.Enemy;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.World;

/// <summary>
/// The doors-code puzzle: five switch doors worked in the right order, with every switch closed,
/// open the final door. Blood marks hint at which switches stand closed; a countdown undoes the
/// player's progress; the solution plays a short scene that ends with the creature coming.
/// </summary>
public sealed class DoorsPuzzleManager : Behaviour
{
    [ThreadStatic]
    public static DoorsPuzzleManager? instance;

    public DoorEffector[] doors = [];
    public DoorController? finalDoor;
    public SceneObject[] bloodMarks = [];
    public float doorsTimer = 30f;
    private float resetCountdown;
    private bool countdownRunning;
    public bool finalDoorIsOpen;
    public SceneObject? voicesObj;
    public AudioSource? finalAudio;
    public AudioSource? vuldrakScream;
    public AudioClip? thankAudio;
    public AudioClip? effectAudio;
    public SceneObject? finalDoorBlocker;
    public List<int> doorsCode = new(CodeLength + 1);
    private bool checkCooldown;

    /// <summary>The switch order 3, 2, 4, 1, 5 read as one number.</summary>
    public const int SolutionCode = 32415;
    public const int CodeLength = 5;

    internal float ResetCountdown => resetCountdown;
    internal bool CountdownRunning => countdownRunning;
    internal bool CheckCooldown => checkCooldown;

    protected override void Awake()
    {
        instance = this;
        cooldown = new SequenceScript().Wait(0.5f).Then(() => checkCooldown = false);
        foreach (var mark in bloodMarks)
            if (mark != null) mark.SetActive(false);
        if (finalDoorBlocker != null) finalDoorBlocker.SetActive(false);
    }

    protected override void Update()
    {
        if (finalDoorIsOpen) return;
        if (resetCountdown < 0f && countdownRunning)
        {
            countdownRunning = false;
            ResetDoors();
        }
        if (resetCountdown > 0f) resetCountdown -= Time.DeltaTime;
    }

    /// <summary>
    /// Enters a switch's number. Only the last five numbers matter to a verdict, so older ones
    /// fall off: a number entered while a check was skipped cannot jam the code past five.
    /// </summary>
    public void AppendToCode(int doorNumber)
    {
        doorsCode.Add(doorNumber);
        if (doorsCode.Count > CodeLength) doorsCode.RemoveAt(0);
    }

    /// <summary>Called after every switch door is worked or reset.</summary>
    public void CheckDoors()
    {
        if (checkCooldown) return;
        checkCooldown = true;
        StartSequence(cooldown);

        countdownRunning = true;
        resetCountdown = doorsTimer;

        bool allClosed = true;
        foreach (var door in doors)
            if (door != null && door.isOpen) allClosed = false;

        RefreshBloodMarks();

        if (doorsCode.Count != CodeLength) return;
        if (ReadCode() != SolutionCode)
        {
            ResetDoors();
            allClosed = false;
        }
        doorsCode.Clear();

        if (allClosed) Solve();
    }

    /// <summary>Back to the start: switch 0 open, every other switch closed, marks off.</summary>
    public void ResetDoors()
    {
        resetCountdown = 0f;
        if (doors.Length > 0 && doors[0] != null && !doors[0].isOpen) doors[0].DoorAction();
        for (int i = 1; i < doors.Length; i++)
            if (doors[i] != null && doors[i].isOpen) doors[i].DoorAction();
        foreach (var mark in bloodMarks)
            if (mark != null) mark.SetActive(false);
    }

    private int ReadCode()
    {
        // The numbers are joined as decimal text, as the switches' labels read.
        var text = string.Concat(doorsCode);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int code) ? code : int.MinValue;
    }

    private void RefreshBloodMarks()
    {
        for (int i = 0; i <= doors.Length - 2 && i < bloodMarks.Length; i++)
            if (bloodMarks[i] != null && doors[i] != null) bloodMarks[i].SetActive(!doors[i].isOpen);
        if (doors.Length > 4 && doors[4] != null && doors[4].isOpen && bloodMarks.Length > 3 && bloodMarks[3] != null)
            bloodMarks[3].SetActive(false);
    }

    private void Solve()
    {
        finalDoorIsOpen = true;
        if (finalDoor != null)
        {
            finalDoor.resetDoorsIfLocked = false;
            finalDoor.canBeOpened = true;
            finalDoor.isLocked = false;
            finalDoor.Action();
        }
        if (voicesObj != null) voicesObj.SetActive(false);
        StartSequence(FinalDoorSequence());
    }

    /// <summary>The sequence's last beat: the creature comes for wherever the player stands now.</summary>
    private static void SendEnemyToPlayer()
    {
        var enemy = EnemyController.instance;
        var player = PlayerController.instance;
        if (enemy != null && player != null) enemy.ChasePoint(player.Transform.Position);
    }

    // Made once: switches are worked again and again.
    private SequenceScript cooldown = null!;

    private IEnumerator FinalDoorSequence()
    {
        if (finalDoorBlocker != null) finalDoorBlocker.SetActive(true);
        yield return Wait.Seconds(0.5f);
        if (finalAudio != null && effectAudio != null) finalAudio.PlayOneShot(effectAudio, 1f);
        yield return Wait.Seconds(7.5f);
        if (finalAudio != null && thankAudio != null) finalAudio.PlayOneShot(thankAudio, 1f, AudioBus.Voices);
        yield return Wait.Seconds(2.5f);
        if (finalDoorBlocker != null) finalDoorBlocker.SetActive(false);
        if (vuldrakScream != null) vuldrakScream.Play();
        yield return Wait.Seconds(1f);
        SendEnemyToPlayer();
    }
}
