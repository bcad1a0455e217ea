namespace SkyMissions.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. All world positions and directions reaching the shaders are in game coordinates;
/// the X mirror lives only in the projection, so lighting and fog need no special cases.
/// </summary>
public static class Shaders
{
    // Fractal noise from the baked texture (NoiseTexture): one fetch instead of hashing lattice points.
    // fbm() matches the five-octave sum the look was tuned with; vnoise() stretches it to one octave's spread.
    const string Noise = """
        uniform sampler2D texture1;
        float fbm(vec2 p) { return texture(texture1, p * 0.125).r; }
        float vnoise(vec2 p) { return (fbm(p) - 0.485) * 1.6 + 0.5; }

        """;

    // Fog shared by every lit surface: exp² by distance, tinted towards the sun the way the sky's horizon is.
    const string Fog = """
        uniform vec3 cameraPos; uniform vec3 sunDir;
        uniform vec3 fogColor; uniform vec3 fogSunColor; uniform float fogDensity;
        vec3 applyFog(vec3 col, vec3 wp) {
            vec3 d = wp - cameraPos;
            float dist = length(d);
            float f = dist * fogDensity;
            float fog = 1.0 - exp(-f * f);
            float s = max(dot(d / max(dist, 0.001), sunDir), 0.0);
            s *= s; s *= s; s *= s; // the eighth power, without pow()'s exp and log
            return mix(col, fogColor + fogSunColor * s, fog);
        }

        """;

    const string Light = """
        uniform vec3 sunColor; uniform vec3 skyAmbient; uniform vec3 groundAmbient;
        vec3 lightAt(vec3 n) {
            vec3 hemi = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            return hemi + sunColor * max(dot(n, sunDir), 0.0);
        }

        """;

    public const string LitVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragWorldPos; out vec3 fragNormal; out vec4 fragColor;
        void main() {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Objects: vertex colour × tint, hemisphere ambient, sun, a soft highlight, fog.</summary>
    public const string LitFs = "#version 330\n" + Fog + Light + """
        in vec3 fragWorldPos; in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(cameraPos - fragWorldPos);
            // Meshes come with either winding; light the side that faces the viewer.
            if (dot(n, v) < -0.2) n = -n;
            vec4 albedo = fragColor * colDiffuse;
            vec3 col = albedo.rgb * lightAt(n);
            float shine = pow(max(dot(n, normalize(sunDir + v)), 0.0), 40.0);
            col += sunColor * shine * 0.18;
            finalColor = vec4(applyFog(col, fragWorldPos), albedo.a);
        }
        """;

    /// <summary>Terrain at high quality: lit vertex colours plus two octaves of detail noise that fade with distance.</summary>
    public const string TerrainFs = "#version 330\n" + Noise + Fog + Light + """
        in vec3 fragWorldPos; in vec3 fragNormal; in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            vec3 albedo = fragColor.rgb;
            float dist = length(fragWorldPos - cameraPos);
            float fine = vnoise(fragWorldPos.xz * 0.11) * 0.6 + vnoise(fragWorldPos.xz * 0.37) * 0.4;
            float coarse = vnoise(fragWorldPos.xz * 0.013);
            float near = 1.0 - smoothstep(300.0, 1600.0, dist);
            albedo *= 1.0 + (fine - 0.5) * 0.22 * near + (coarse - 0.5) * 0.16;
            vec3 col = albedo * lightAt(n);
            finalColor = vec4(applyFog(col, fragWorldPos), 1.0);
        }
        """;

    /// <summary>
    /// Medium and low quality: light and fog per vertex, so the pixels only copy a colour. Software GL
    /// shades far more pixels than vertices, and on faceted, fogged scenery the difference hardly shows.
    /// </summary>
    public const string LitPerVertexVs = "#version 330\n" + Fog + Light + """
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec4 colDiffuse; uniform float shine;
        out vec4 fragColor;
        void main() {
        #ifdef GROUND
            // The ground is drawn where it lies and never shines: no model matrix, no highlight.
            vec3 wp = vertexPosition;
            vec3 n = normalize(vertexNormal);
        #else
            vec3 wp = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            vec3 v = normalize(cameraPos - wp);
            if (dot(n, v) < -0.2) n = -n;
            vec4 albedo = vertexColor * colDiffuse;
            vec3 col = albedo.rgb * lightAt(n);
        #ifndef GROUND
            col += sunColor * pow(max(dot(n, normalize(sunDir + v)), 0.0), 40.0) * 0.18 * shine;
        #endif
            fragColor = vec4(applyFog(col, wp), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexColourFs = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public const string TexturedVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec2 vertexTexCoord;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragWorldPos; out vec3 fragNormal; out vec2 fragTexCoord;
        void main() {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Textured lit surfaces such as runways.</summary>
    public const string TexturedFs = "#version 330\n" + Fog + Light + """
        in vec3 fragWorldPos; in vec3 fragNormal; in vec2 fragTexCoord;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 col = albedo.rgb * lightAt(normalize(fragNormal));
            finalColor = vec4(applyFog(col, fragWorldPos), albedo.a);
        }
        """;

    /// <summary>Unlit colour, still fogged: lamps, glowing rings, additive flashes.</summary>
    public const string EmissiveFs = "#version 330\n" + Fog + """
        in vec3 fragWorldPos; in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = fragColor * colDiffuse;
            vec3 d = fragWorldPos - cameraPos;
            float f = length(d) * fogDensity;
            // Glows fade out in fog instead of turning fog coloured, which keeps additive blending right.
            finalColor = vec4(c.rgb, c.a * exp(-f * f));
        }
        """;

    /// <summary>
    /// Rain drops as lines about a pixel wide in screen space, whatever their distance: each drop's four
    /// vertices share its head (position) and the vector to its tail (normal); the vertex's place among the
    /// four (gl_VertexID, the drops' vertices lie in a row) picks the side and the end. The length on the
    /// screen follows the perspective but is clamped, so a drop passing the lens is a short streak, not a pole.
    /// </summary>
    public const string StreaksVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform vec2 viewSize;
        out vec3 fragWorldPos; out vec4 fragColor; out vec2 streak;
        void main() {
            int corner = gl_VertexID & 3;
            float side = (corner & 1) == 0 ? -1.0 : 1.0, end = corner < 2 ? 0.0 : 1.0;
            vec4 head = mvp * vec4(vertexPosition, 1.0), tail = mvp * vec4(vertexPosition + vertexNormal, 1.0);
            fragWorldPos = (matModel * vec4(vertexPosition + vertexNormal * 0.5, 1.0)).xyz;
            fragColor = vertexColor;
            streak = vec2(side, end);
            // At the lens or behind it: left out (beyond the far plane).
            if (head.w < 1.5 || tail.w < 1.5) { gl_Position = vec4(0.0, 0.0, 2.0, 1.0); return; }
            float k = viewSize.y / 720.0;
            vec2 h = head.xy / head.w * 0.5 * viewSize, t = tail.xy / tail.w * 0.5 * viewSize;
            float len = length(t - h);
            vec2 dir = len > 0.001 ? (t - h) / len : vec2(0.0, -1.0);
            float shown = clamp(len, 4.0 * k, 22.0 * k), width = 1.4 * k;
            vec2 p = 0.5 * (h + t) + dir * (end - 0.5) * shown + vec2(-dir.y, dir.x) * side * 0.5 * width;
            vec4 mid = 0.5 * (head + tail);
            gl_Position = vec4(p / (0.5 * viewSize) * mid.w, mid.z, mid.w);
        }
        """;

    /// <summary>The streaks' colour, soft across and at both ends, faint close to the eye and gone by the edge of the drops' field.</summary>
    public const string StreaksFs = "#version 330\n" + Fog + """
        in vec3 fragWorldPos; in vec4 fragColor; in vec2 streak;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = fragColor * colDiffuse;
            float dist = length(fragWorldPos - cameraPos);
            float f = dist * fogDensity;
            float ends = clamp(min(streak.y, 1.0 - streak.y) * 4.0, 0.0, 1.0);
            float across = 1.0 - streak.x * streak.x * 0.6;
            float range = smoothstep(1.5, 4.0, dist) * (1.0 - smoothstep(12.0, 30.0, dist));
            finalColor = vec4(c.rgb, c.a * exp(-f * f) * ends * across * range);
        }
        """;

    /// <summary>
    /// The same source with the given names defined. Qualities and the sun's cells get separate builds
    /// rather than uniform switches: software GL runs both sides of a branch, so code a uniform turns off
    /// still costs every pixel.
    /// </summary>
    public static string Define(string source, params string[] names)
    {
        int line = source.IndexOf('\n');
        return source[..(line + 1)] + string.Concat(names.Select(n => "#define " + n + "\n")) + source[(line + 1)..];
    }

    public const string WaterVs = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp; uniform mat4 matModel; uniform float time;
        out vec3 fragWorldPos;
        void main() {
            vec3 p = vertexPosition;
            vec3 w = (matModel * vec4(p, 1.0)).xyz;
            p.y += 0.6 * sin(dot(w.xz, vec2(0.018, 0.006)) + time * 1.1) + 0.3 * sin(dot(w.xz, vec2(-0.012, 0.030)) + time * 1.7);
            fragWorldPos = (matModel * vec4(p, 1.0)).xyz;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// Sea with rolling swell, sky reflection by Fresnel and a sun glint, plus ripples in the high
    /// quality's build (DETAIL defined). A height texture of the terrain turns shallow water
    /// turquoise and draws surf along the beaches.
    /// </summary>
    public const string WaterFs = "#version 330\n" + Noise + Fog + """
        in vec3 fragWorldPos;
        uniform float time;
        uniform sampler2D texture0; uniform vec4 seabedRect;   // xy = min corner, zw = 1 / size
        uniform vec3 sunColor;
        out vec4 finalColor;
        float ripples(vec2 xz) {
            return vnoise(xz * 0.08 + vec2(time * 0.35, time * 0.2)) + vnoise(xz * 0.021 - vec2(time * 0.1, time * 0.17));
        }
        void main() {
            vec2 xz = fragWorldPos.xz;
            float ph1 = dot(xz, vec2(0.018, 0.006)) + time * 1.1, ph2 = dot(xz, vec2(-0.012, 0.030)) + time * 1.7;
            float dx = 0.6 * 0.018 * cos(ph1) - 0.3 * 0.012 * cos(ph2);
            float dz = 0.6 * 0.006 * cos(ph1) + 0.3 * 0.030 * cos(ph2);
            vec3 n = normalize(vec3(-dx, 1.0, -dz));
            float n0 = 0.5;
            float dist = length(fragWorldPos - cameraPos);
        #ifdef DETAIL
            {
                n0 = ripples(xz);
                float e = 1.9;
                float fade = 1.0 - smoothstep(800.0, 5000.0, dist);
                n = normalize(n + vec3(n0 - ripples(xz + vec2(e, 0.0)), 0.0, n0 - ripples(xz + vec2(0.0, e))) * 0.9 * fade);
            }
        #endif
            vec3 v = normalize(cameraPos - fragWorldPos);
            float fres = 1.0 - max(dot(n, v), 0.0);
            fres *= fres; fres *= fres;
            vec3 deep = vec3(0.02, 0.13, 0.23), mid = vec3(0.05, 0.30, 0.38), shallow = vec3(0.16, 0.58, 0.56);
            vec3 col = mix(deep, mid, clamp(n0 * 0.5, 0.0, 1.0));
            // Seabed height: 0 at −64 and below, 1 at +32.
            float bed = texture(texture0, (xz - seabedRect.xy) * seabedRect.zw).r * 96.0 - 64.0;
            float depth = max(-bed, 0.0);
            col = mix(shallow, col, smoothstep(0.0, 22.0, depth));
            col = mix(col, fogColor, 0.12 + 0.7 * fres);
            // Surf only along the beaches: most of the sea skips its noise fetch.
            if (depth < 3.5) {
                float surf = (1.0 - smoothstep(0.0, 3.5, depth)) * smoothstep(0.35, 0.8, vnoise(xz * 0.15 + vec2(time * 0.6, 0.0)) * 0.6 + 0.4 * sin(depth * 2.2 - time * 1.6));
                col = mix(col, vec3(0.92, 0.95, 0.95), surf * 0.8);
            }
            // The glint's 220th power by squaring (128 + 64 + 16 + 8 + 4): pow() costs an exp and a log.
            float g = max(dot(n, normalize(sunDir + v)), 0.0);
            float g4 = g * g; g4 *= g4; float g8 = g4 * g4, g16 = g8 * g8, g64 = g16 * g16; g64 *= g64;
            col += sunColor * (g64 * g64 * g64 * g16 * g8 * g4) * 1.1;
            finalColor = vec4(applyFog(col, fragWorldPos), 1.0);
        }
        """;

    // Sky uniforms shared by its two stages.
    const string SkyUniforms = """
        uniform vec2 resolution; uniform vec3 camPos, camFwd, camRight, camUp;
        uniform float tanHalfFov, time; uniform vec3 sunDir;
        uniform float brightness, contrast, fogDensity, cloudCoverage, cloudOpacity;
        uniform vec3 zenithColor, horizonColor, sunGlow;
        uniform vec2 cloudSunStep; uniform vec3 cloudTint;

        """;

    /// <summary>
    /// The sky is a screen grid at the far depth: drawn after the world, it only fills what the world left
    /// empty. Gradient, sun glow, horizon haze and the colour grade vary slowly or are straight lines in
    /// colour, so they are worked out per grid point, folded into a base colour and a cloud term; the pixels
    /// add only the clouds and, in the few cells round the sun (SUN defined), its disc.
    /// </summary>
    public const string SkyVs = "#version 330\n" + SkyUniforms + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 skyDir; out vec3 skyBase; out vec4 skyCloud;
        #ifdef SUN
        out vec3 skyDisc;
        #endif
        void main() {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec2 ndc = gl_Position.xy / gl_Position.w;
            gl_Position.z = gl_Position.w;
            // Linear across the screen, so the pixels get it exactly; its length does not matter to them.
            skyDir = camFwd + ndc.x * (resolution.x / resolution.y) * tanHalfFov * camRight + ndc.y * tanHalfFov * camUp;
            vec3 dir = normalize(skyDir);
            float h = dir.y;
            float sd = max(dot(dir, sunDir), 0.0);
            float sd2 = sd * sd, sd4 = sd2 * sd2, sd8 = sd4 * sd4, sd64 = sd8 * sd8; sd64 *= sd64; sd64 *= sd64;
            vec3 haze = horizonColor + sunGlow * sd8;
            // Below the horizon the haze is all there is (the sea and land cover most of it).
            vec3 sky = haze; float hazeAmount = 1.0, cloudFade = 0.0;
            if (h >= 0.0) {
                sky = mix(horizonColor, zenithColor, pow(min(h, 1.0), 0.45)) + sunGlow * (sd4 * sd2 * 0.7 + sd64 * 1.2);
                // Haze towards the horizon, and the same colour below it, matching the world's fog.
                hazeAmount = clamp(fogDensity * exp(-h * 9.0), 0.0, 1.0);
                cloudFade = smoothstep(0.02, 0.25, h);
            }
            // grade(mix(a, b, t)) = mix(grade(a), grade(b), t): the grade, a scale and an offset, goes
            // through the haze and cloud blends, so one base and one cloud term per point are enough.
            float gain = contrast * brightness;
            vec3 offset = vec3((0.5 - 0.5 * contrast) * brightness);
            skyBase = mix(sky, haze, hazeAmount) * gain + offset;
            // Cloud colour = shade × cloudTint (graded on the CPU) + a sunward glow; the term is what a cloud
            // adds over the base, weighted by how much of it shows through the haze.
            skyCloud = vec4((sunGlow * (sd8 * 1.2) - sky) * gain, cloudOpacity * cloudFade * (1.0 - hazeAmount));
        #ifdef SUN
            skyDisc = mix(vec3(1.0, 0.97, 0.88), haze, hazeAmount) * gain + offset;
        #endif
        }
        """;

    /// <summary>
    /// Sky pixels: the base colour plus a flat cloud layer of fbm noise (CLOUDS defined) and the sun disc
    /// (SUN). The haze in the base equals the fog colour the world shaders get, so the distance melts into it.
    /// </summary>
    public const string SkyFs = "#version 330\n" + SkyUniforms + """
        uniform sampler2D texture1;
        in vec3 skyDir; in vec3 skyBase; in vec4 skyCloud;
        #ifdef SUN
        in vec3 skyDisc;
        #endif
        out vec4 finalColor;
        const float CLOUD_HEIGHT = 1800.0;
        void main() {
            vec3 col = skyBase;
            float up = step(0.0, skyDir.y);
        #ifdef CLOUDS
            vec2 p = (camPos.xz + skyDir.xz * ((CLOUD_HEIGHT - camPos.y) / max(skyDir.y, 1e-5))) * 0.00045 + vec2(time * 0.004, time * 0.0015);
            float edge = 1.0 - cloudCoverage;
            // One fetch: the noise a step towards the sun comes from the texel's slope channels.
            vec3 t = texture(texture1, p * 0.125).rgb;
            float c = smoothstep(edge, edge + 0.28, t.r);
            float shade = mix(0.7, 1.06, smoothstep(edge, edge + 0.5, t.r + dot(t.gb - 0.5, cloudSunStep)));
            col += (c * skyCloud.w * up) * (shade * cloudTint + skyCloud.xyz);
        #endif
        #ifdef SUN
            float sd = dot(skyDir, sunDir) * inversesqrt(dot(skyDir, skyDir));
            col = mix(col, skyDisc, smoothstep(0.9990, 0.9994, sd) * up);
        #endif
            finalColor = vec4(clamp(col, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>Billboards from the rlgl batch: vertices are world positions already.</summary>
    public const string ParticleVs = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorldPos; out vec2 fragTexCoord; out vec4 fragColor;
        void main() {
            fragWorldPos = vertexPosition; fragTexCoord = vertexTexCoord; fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFs = "#version 330\n" + Fog + """
        in vec3 fragWorldPos; in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform float additive;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord) * fragColor;
            vec3 d = fragWorldPos - cameraPos;
            float f = length(d) * fogDensity;
            float fog = 1.0 - exp(-f * f);
            if (additive > 0.5) finalColor = vec4(t.rgb * (1.0 - fog), t.a);
            else finalColor = vec4(applyFog(t.rgb, fragWorldPos), t.a);
        }
        """;
}
