using Stuntlane.SoundRender;

// soundrender [FOLDER]   writes every sound and the mix of a scripted ride as WAV files into
//                        FOLDER (default: sound-render) and prints peak, loudness and DC of each
return RenderCommand.Run(args.Length > 0 ? args[0] : "sound-render", Console.Out);
