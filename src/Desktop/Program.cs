using Desktop;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (OptionsException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
try
{
    if (options.ExportSoundsDir is { } soundsDir) return SoundExport.Run(soundsDir);
    return options.GalleryDir is { } galleryDir ? Gallery.Run(galleryDir) : new DesktopProgram(options).Run();
}
catch (Exception e) when (e is OptionsException or FormatException or IOException)
{
    // A bad scene name, an unreadable or malformed script, an unwritable trace file.
    Console.Error.WriteLine(e.Message);
    return 2;
}
