/*
 * Switches Raylib's immediate-mode drawing to a material's own shader program and back. Begin
 * looks the program up, flushes what is already queued, starts the program and fills in its values
 * according to the shader's name. The caller draws and then passes Begin's result to End, which
 * must follow on the same result so that the shader mode is closed exactly when it was opened.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>Starts an immediate-mode program for a material and hands it the material's values.</summary>
internal static class BatchMaterials
{
    /// <summary>
    /// Begins the material's batch program, or does nothing and returns none when Raylib's own shader serves.
    /// <paramref name="gpu"/> finds the GPU texture of an engine texture.
    /// </summary>
    public static ProgramLibrary.Program? Begin(ProgramLibrary? programs, Material material, Func<Texture, RTexture?> gpu)
    {
        if (programs?.ForBatch(material) is not { } program) return null;
        // Uniforms belong to the program, not to queued vertices. Drawing the queue first keeps
        // earlier geometry from being rendered with this material's values.
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(program.Shader);
        switch (material.ShaderName)
        {
            case Shader.FrameworkUI or Shader.FrameworkSprites or Shader.FrameworkText:
                ApplyModules(program, material, gpu);
                break;
            case Shader.UIBlur:
                if (material.GetTexture("_uiBlurTex") is Texture blur && gpu(blur) is { } blurTexture)
                    program.SetTexture("uiBlurTex", blurTexture);
                // Measured in framebuffer pixels, which can differ from the window's size on a
                // high-DPI display.
                program.Set("screenSize", new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()));
                break;
        }
        return program;
    }

    public static void End(ProgramLibrary.Program? program)
    {
        // None means no shader mode was started here; ending one anyway would reset a shader set
        // elsewhere.
        if (program is null) return;
        RL.EndShaderMode();
    }

    private static void ApplyModules(ProgramLibrary.Program program, Material material, Func<Texture, RTexture?> gpu)
    {
        if (material.IsKeywordEnabled(Shader.BcshKeyword))
        {
            program.Set("colorSpaceMtx", material.GetMatrix("_ColorSpaceMtx"));
            program.Set("hueCos", material.GetFloat("_HueValCos"));
            program.Set("hueSin", material.GetFloat("_HueValSin"));
            program.Set("bcshTint", material.GetColor("_BCSHTintColor"));
        }
        if (material.GetTexture("_GradientTex") is Texture gradient && gpu(gradient) is { } gradientTexture)
            program.SetTexture("gradientTex", gradientTexture);
        // A missing mask, or one without a GPU texture, becomes white, which samples as 1 in every
        // channel.
        program.SetTexture("gradientMask", material.GetTexture("_GradientMask") is Texture mask && gpu(mask) is { } m ? m : White);
        program.Set("gradientIdx", material.GetFloat("_GradientIdx"));
        // An unset count of 0 is raised to 1, while 4 stays 4; the channel count below is treated
        // alike.
        program.Set("gradientsCount", Math.Max(1f, material.GetFloat("_GradientsCount")));
        program.Set("gradientChannels", Math.Max(1f, material.GetFloat("_GradientChannelsCount")));
        program.Set("spriteRect", material.GetVector("_SpriteRect"));
    }

    /// <summary>Raylib's 1 x 1 white texture.</summary>
    public static RTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
