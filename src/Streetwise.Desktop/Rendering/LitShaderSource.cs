namespace Streetwise.Desktop.Rendering;

/// <summary>
/// The lit shader's programs. The sun and sky light of a flat-coloured face is the same at every
/// pixel of it, so plain surfaces are lit at their corners and their pixels only add the darkening at
/// the foot of walls and the haze (both change across a face). Painted walls light every pixel, as
/// their glass reflects the sky and the sun. "TEXTURED" (defined first) samples the mesh's texture.
/// Everything that belongs to one mesh comes in a single array, one upload a draw: "object" holds the
/// model matrix's columns (0 to 3), the normal matrix's (4 to 6, with 4.w set for unlit meshes) and the tint (7).
/// "SHADED" (with <see cref="Shade"/> before the fragment program) lays the screen's shade over every pixel.
/// </summary>
public static class LitShaderSource
{
    // The screen's shade, folded into the pixels instead of a second layer over the whole screen: its
    // opacity is the least (x) plus the rise (y) times the square of the distance from the lightest row,
    // in reaches, which is a straight function of the pixel's row (z, w).
    public const string Shade = """
        uniform vec3 shadeColor;
        uniform vec4 shadeLine;
        vec3 shaded(vec3 color)
        {
            float across = gl_FragCoord.y * shadeLine.z + shadeLine.w;
            // Over the colour as the screen would keep it: a lit face may come out brighter than white.
            return mix(clamp(color, 0.0, 1.0), shadeColor, clamp(shadeLine.x + shadeLine.y * across * across, 0.0, 1.0));
        }

        """;

    /// <summary>
    /// Lights each corner and passes on the finished colour, so the fragment half needs no normal.
    /// The sun term is 1 on a face turned straight to the sun, about 0.23 (0.3 / 1.3) on one
    /// edge-on to it, and reaches 0 only where the dot product is -0.3. The sky factor runs from
    /// 1.0 facing up through 0.66 on a wall to 0.32 facing down. Normalizing takes out the length
    /// that a scaled normal matrix leaves. An unlit mesh gets light 1 and foot share 0, so it keeps
    /// its tint times vertex colour. fragAway is the offset from surface to eye, from which the
    /// fragment half gets both height and distance.
    /// </summary>
    public const string PlainVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec4 object[8];
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 fragColor;
        out vec3 fragAway;
        out float fragFootShare;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            float unlit = object[4].w;
            vec3 n = normalize(mat3(object[4].xyz, object[5].xyz, object[6].xyz) * vertexNormal);
            vec4 position = mat4(object[0], object[1], object[2], object[3]) * vec4(vertexPosition, 1.0);
            // Wrapped sun for soft shading, and a sky light that is brighter on faces turned up.
            float sun = clamp((dot(n, -sunDirection) + 0.3) / 1.3, 0.0, 1.0);
            vec3 light = ambientColor * (0.66 + 0.34 * n.y) * 1.12 + sunColor * sun * 0.78;
            light = mix(light, vec3(1.0), unlit);
            vec4 base = object[7] * vertexColor;
            fragColor = vec4(base.rgb * light, base.a);
            fragAway = viewPosition - position.xyz;
            fragFootShare = (1.0 - abs(n.y)) * (1.0 - unlit);
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            gl_Position = viewProjection * position;
        }
        """;

    public const string PlainFragment = """
        in vec4 fragColor;
        in vec3 fragAway;
        in float fragFootShare;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 color = fragColor;
            #ifdef TEXTURED
            color *= texture(texture0, fragTexCoord);
            #endif
            // Walls darken towards their foot, as if the ground kept light from them.
            float foot = mix(0.68, 1.0, smoothstep(0.0, 2.8, viewPosition.y - fragAway.y));
            vec3 lit = color.rgb * mix(1.0, foot, fragFootShare);
            // Haze lies along the ground: looking down through it thins it out.
            float distance = length(vec3(fragAway.x, fragAway.y * 0.4, fragAway.z));
            float fog = 1.0 - exp(-pow(distance * fogDensity, 1.6));
            vec3 shown = mix(lit, fogColor, clamp(fog, 0.0, 1.0));
            #ifdef SHADED
            shown = shaded(shown);
            #endif
            finalColor = vec4(shown, color.a);
        }
        """;

    /// <summary>
    /// Leaves the lighting to FacadeFragment, which normalizes the normal again because
    /// interpolation shortens it. The unlit flag travels along too: there it restores the base
    /// colour, dropping panes and light together. Texture coordinates pass through packed and are
    /// unpacked only after interpolation, so the corners of a painted face must share one wall
    /// height and style. For example (20003.5, 1010) is style 1, wall height 20, column 3 at its
    /// middle, 10 up. With the first sill at 5 and floors of 3.5 that is row 1, sill 8.5, 1.5 into
    /// a pane 2.1 high, whose top at 10.6 stays below the 18.6 limit, so glass is painted.
    /// </summary>
    public const string FacadeVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec4 object[8];
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragUnlit;
        void main()
        {
            vec4 position = mat4(object[0], object[1], object[2], object[3]) * vec4(vertexPosition, 1.0);
            fragPosition = position.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = object[7] * vertexColor;
            fragNormal = normalize(mat3(object[4].xyz, object[5].xyz, object[6].xyz) * vertexNormal);
            fragUnlit = object[4].w;
            gl_Position = viewProjection * position;
        }
        """;

    // Walls whose texture coordinates reach past 1000 carry a window grid (the game's WindowGrid):
    // u = column + 1000 × wall height, v = height above the foot + 1000 × style. The panes are
    // painted here so that a city of windows costs no vertices.
    public const string FacadeFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragUnlit;
        uniform sampler2D texture0;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        // Whole powers by multiplying: a software rasteriser's pow is a logarithm and an exponential at every pixel.
        float cube(float x) { return x * x * x; }
        float power48(float x) { float x4 = x * x; x4 *= x4; float x16 = x4 * x4; x16 *= x16; return x16 * x16 * x16; }
        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }

        // rgb: the surface colour; a: how much of it is glass (0 wall, 1 glass, 2 lit window).
        vec4 facade(vec2 uv, vec3 wall)
        {
            float style = floor(uv.y / 1000.0);
            if (style < 0.5) return vec4(wall, 0.0);
            float wallHeight = floor(uv.x / 1000.0);
            float u = uv.x - wallHeight * 1000.0;
            float v = uv.y - style * 1000.0;
            // first sill, floor height, pane width (share of a column), pane height
            vec4 p = style < 1.5 ? vec4(5.0, 3.5, 0.66, 2.1)
                   : style < 2.5 ? vec4(4.4, 3.1, 0.45, 1.6)
                   : style < 3.5 ? vec4(1.0, 3.1, 0.40, 1.4)
                   : style < 4.5 ? vec4(1.0, 3.4, 0.96, 1.8)
                   : vec4(1.2, 3.5, 0.72, 1.4);
            float row = floor((v - p.x) / p.y);
            float sill = p.x + row * p.y;
            float up = v - sill;
            float across = p.z * 0.5 - abs(fract(u) - 0.5);
            if (v < p.x || up > p.w || sill + p.w > wallHeight - 1.4 || across < 0.0) return vec4(wall, 0.0);
            if (across < 0.03 || up < 0.08 || up > p.w - 0.06) return vec4(wall * 0.62, 0.0);
            float h = hash(vec3(floor(u), row, wallHeight));
            if (style > 2.5 && style < 3.5)
                return h < 0.4 ? vec4(vec3(0.34, 0.25, 0.17) * (0.7 + 0.4 * fract(h * 7.0)), 0.0) : vec4(0.07, 0.07, 0.08, 0.6);
            if (h > 0.9 && style < 3.5) return vec4(vec3(0.92, 0.80, 0.55), 2.0);
            vec3 glass = style > 3.5 && style < 4.5 ? vec3(0.42, 0.60, 0.70) : mix(vec3(0.16, 0.22, 0.31), vec3(0.30, 0.40, 0.50), h);
            // Blinds half down in some windows.
            if (fract(h * 13.0) > 0.7 && up > p.w * 0.55) glass = mix(glass, vec3(0.78, 0.74, 0.66), 0.7);
            return vec4(glass, 1.0);
        }

        void main()
        {
            vec4 base = fragColor;
            #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
            #endif
            vec4 surface = facade(fragTexCoord, base.rgb);
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float facing = dot(n, -sunDirection);
            // Wrapped sun for soft shading, and a sky light that is brighter on faces turned up.
            float sun = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
            float sky = 0.66 + 0.34 * n.y;
            vec3 light = ambientColor * sky * 1.12 + sunColor * sun * 0.78;
            vec3 lit = surface.rgb * light;
            if (surface.a > 1.5) lit = surface.rgb;
            else if (surface.a > 0.5)
            {
                float fresnel = cube(1.0 - max(dot(n, toEye), 0.0));
                float glint = power48(max(dot(reflect(sunDirection, n), toEye), 0.0));
                lit = mix(lit, fogColor * 0.95, 0.15 + 0.45 * fresnel) + sunColor * glint * 0.6 * surface.a;
            }
            // Walls darken towards their foot, as if the ground kept light from them.
            float foot = mix(0.68, 1.0, smoothstep(0.0, 2.8, fragPosition.y));
            lit *= mix(1.0, foot, 1.0 - abs(n.y));
            lit = mix(lit, base.rgb, fragUnlit);
            // Haze lies along the ground: looking down through it thins it out.
            vec3 away = viewPosition - fragPosition;
            float distance = length(vec3(away.x, away.y * 0.4, away.z));
            float fog = 1.0 - exp(-pow(distance * fogDensity, 1.6));
            vec3 shown = mix(lit, fogColor, clamp(fog, 0.0, 1.0));
            #ifdef SHADED
            shown = shaded(shown);
            #endif
            finalColor = vec4(shown, base.a);
        }
        """;
}
