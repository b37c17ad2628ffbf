using Stuntlane.SoundRender;

// soundrender FOLDER   writes every sound and the mix of a scripted ride as WAV files into FOLDER
//                      and prints peak, loudness and DC of each
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: soundrender FOLDER   (the folder the WAV files are written to)");
    return 2;
}
return RenderCommand.Run(args[0], Console.Out);
