/*
 * Checks in process, without starting the program, how DesktopOptions.Parse turns an argument
 * array into options. The accepted lines pin the parsed values, the defaults and the data folder.
 * The refused lines pin the start of the OptionsException message, including rules that span
 * several options, such as tools that need --dev or options that exclude each other.
 */
using Desktop;

namespace Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>
    /// Puts many options on one line, so it also shows that they do not disturb each other.
    /// </summary>
    [Fact]
    public void Reads_every_option()
    {
        var o = DesktopOptions.Parse(
        [
            "--data-dir", "d", "--script", "s.txt", "--screenshot", "30:a.png", "--screenshot", "60:out/b:c.png",
            "--exit-after", "90", "--trace-events", "t.jsonl", "--journal", "j.jsonl", "--scene", "demo",
            "--width", "800", "--height", "600", "--dev", "--uncapped", "--seed", "42",
        ]);

        Assert.Equal("d", o.DataDir);
        Assert.Equal("s.txt", o.ScriptPath);
        // A repeated --screenshot adds to the list in the order given. Each value splits at its
        // first colon, so "60:out/b:c.png" is frame 60 and the file "out/b:c.png", colon included.
        Assert.Equal([(30, "a.png"), (60, "out/b:c.png")], o.Screenshots);
        Assert.Equal(90, o.ExitAfter);
        Assert.Equal(("t.jsonl", "j.jsonl", "demo"), (o.TraceEventsPath, o.JournalPath, o.Scene));
        Assert.Equal((800, 600), (o.Width, o.Height));
        // Deterministic has no switch of its own on this line: it follows from the other options,
        // and here it holds without --headless.
        Assert.True(o.Dev && o.Uncapped && o.Deterministic);
        Assert.False(o.Headless);
        Assert.Equal(42, o.Seed);
    }

    [Fact]
    public void Reads_the_online_developer_start()
    {
        var o = DesktopOptions.Parse(["--headless", "--realtime", "--dev", "--autoplay", "--drag-bowling", "--online-room", "r1",
            "--room-server", "127.0.0.1:5055", "--room-ticket-file", "a.ticket", "--drop-link", "2400:10"]);
        // The value reads FRAME:SECONDS, so 2400:10 gives the frame 2400 and 10 seconds.
        Assert.Equal((2400, 10), o.DropLink);
        Assert.Equal(("127.0.0.1", 5055), o.RoomServer);
        Assert.Equal(("r1", "a.ticket"), (o.OnlineRoom, o.RoomTicketFile));
        Assert.True(o.Realtime && o.Autoplay && o.DragBowling);
        // The port is what follows the last colon, so "::1:7350" gives the IPv6 host "::1" and
        // port 7350; splitting at the first colon would leave an empty host.
        Assert.Equal(("::1", 7350), DesktopOptions.Parse(["--dev", "--gateway", "::1:7350"]).Gateway);
        // --realtime alone is refused in the theory below, but this window run may have it.
        // Repeated --tap values keep their order, which matters because they name successive
        // buttons.
        var window = DesktopOptions.Parse(["--dev", "--realtime", "--screenshot", "60:a.png", "--tap", "PlayButton", "--tap", "YesButton"]);
        Assert.Equal(["PlayButton", "YesButton"], window.Taps);
        Assert.True(window.Realtime && !window.Headless);
        Assert.Equal((5, 10), DesktopOptions.Parse(["--dev", "--drop-link-after", "5:10"]).DropLinkAfter);
    }

    [Fact]
    public void Defaults_give_a_player_window_paced_by_the_display()
    {
        // An empty line is valid. ExitAfter and Seed stay null rather than zero, so "not given"
        // can be told from a number.
        var o = DesktopOptions.Parse([]);
        Assert.Equal((1280, 720, StartScenes.Default), (o.Width, o.Height, o.Scene));
        Assert.False(o.Dev || o.Uncapped || o.Headless || o.Deterministic);
        Assert.Null(o.ExitAfter);
        Assert.Null(o.Seed);
        // --headless is enough on its own to make a run deterministic, where the empty line above
        // is not.
        Assert.True(DesktopOptions.Parse(["--headless"]).Deterministic);
    }

    [Fact]
    public void The_data_folder_is_the_players_existing_one_unless_given()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        Assert.Equal(Path.Combine(local, "CricketGame"), DesktopOptions.Parse([]).DataPath);
        // A relative folder is resolved against the current directory, so the expected value
        // depends on where the tests run.
        Assert.Equal(Path.GetFullPath("d"), DesktopOptions.Parse(["--data-dir", "d"]).DataPath);
    }

    /// <summary>
    /// Several cases pin which check speaks first. "--script --dev" takes no option name as a
    /// value, yet "--exit-after -5" does read -5 and refuses it as a number. "--room-server
    /// localhost" without --dev complains of the format, while the well-formed "h:1" gets as far as
    /// the --dev rule. Port 70000 is refused because ports end at 65535.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--script --dev", "--script needs a value")]
    [InlineData("--exit-after 0", "--exit-after expects a whole number of at least 1")]
    [InlineData("--exit-after -5", "--exit-after expects a whole number of at least 1")]
    [InlineData("--width 100", "--width expects a whole number from 320 to 16384")]
    [InlineData("--height 2147483647", "--height expects a whole number from 180 to 16384")]
    [InlineData("--seed x", "--seed expects a whole number of at least 0")]
    [InlineData("--screenshot a.png", "--screenshot expects FRAME:FILE")]
    [InlineData("--drop-link 100:5", "--drop-link and --drop-link-after are development tools; add --dev")]
    [InlineData("--dev --drop-link 100", "--drop-link expects FRAME:SECONDS")]
    [InlineData("--drop-link-after 5:10", "--drop-link and --drop-link-after are development tools; add --dev")]
    [InlineData("--dev --drop-link-after 5", "--drop-link-after expects DELIVERIES:SECONDS")]
    [InlineData("--dev --drop-link-after 0:10", "--drop-link-after expects a whole number of at least 1")]
    [InlineData("--dev --drop-link 100:5 --drop-link-after 5:10", "--drop-link and --drop-link-after drop the link once")]
    [InlineData("--screenshot 30:", "--screenshot expects FRAME:FILE")]
    [InlineData("--screenshot x:a.png", "--screenshot expects a whole number")]
    [InlineData("--headless --screenshot 3:a.png", "--screenshot needs the window")]
    [InlineData("--room-server localhost", "--room-server expects HOST:PORT")]
    [InlineData("--room-server localhost:70000", "--room-server expects HOST:PORT")]
    [InlineData("--realtime", "--realtime paces a fixed-step run")]
    [InlineData("--tap PlayButton", "--tap is a development tool; add --dev")]
    [InlineData("--online-room r --room-server h:1 --room-ticket-file t", "--online-room and --autoplay are developer starts; add --dev")]
    [InlineData("--autoplay", "--online-room and --autoplay are developer starts; add --dev")]
    [InlineData("--dev --online-room r --room-server h:1", "--online-room needs --room-server and --room-ticket-file")]
    [InlineData("--room-server h:1", "--gateway and --room-server are development tools; add --dev")]
    [InlineData("--gateway h:1", "--gateway and --room-server are development tools; add --dev")]
    [InlineData("--dev --gateway h", "--gateway expects HOST:PORT")]
    [InlineData("--dev --room-server h:1 --room-ticket-file t", "--room-ticket-file belongs to --online-room")]
    public void Rejects_a_bad_command_line_saying_why(string line, string message)
    {
        // The line is cut at each space, so a case here cannot hold an argument that is empty or
        // contains a space.
        var e = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(line.Split(' ')));
        // Only the start is compared, so a message may go on with details such as the value it
        // got.
        Assert.StartsWith(message, e.Message);
    }
}
