/*
 * Runs either the screenshot gallery or the windowed program with the demo scenes registered;
 * unparsable options end in BadCommandLine's result.
 */
using Desktop;
using Showcase;

ShowcaseOptions options;
try { options = ShowcaseOptions.Parse(args); }
catch (OptionsException e) { return ProgramStart.BadCommandLine(e); }
return ProgramStart.Run(options.Program, ShowcaseOptions.Usage,
    program => options.GalleryDir is { } galleryDir ? Gallery.Run(galleryDir) : new DesktopProgram(program, ShowcaseScenes.Register).Run());
